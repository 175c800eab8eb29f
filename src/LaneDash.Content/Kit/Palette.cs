using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit;

/// <summary>The game's colours, in one place so every scene looks alike.</summary>
public static class Palette
{
    public static readonly Color Text = Color.White;
    public static readonly Color TextDim = new(1, 1, 1, 0.75f);
    public static readonly Color ButtonText = Color.FromHex(0x2B1B00);
    public static readonly Color Accent = Color.FromHex(0xFFB300);
    public static readonly Color Secondary = Color.FromHex(0x4FC3F7);
    public static readonly Color Danger = Color.FromHex(0xEF5350);
    public static readonly Color Good = Color.FromHex(0x66BB6A);
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.12f, 0.78f);
    public static readonly Color PanelFill = new(0.10f, 0.12f, 0.22f, 0.92f);
    public static readonly Color GoldCoin = Color.FromHex(0xFFD54F);
    public static readonly Color GoldCoinRim = Color.FromHex(0xC49000);
    public static readonly Color RareCoin = Color.FromHex(0xCE93D8);
    public static readonly Color RareCoinRim = Color.FromHex(0x7B1FA2);
}
