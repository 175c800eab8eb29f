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

    /// <summary>The run's sky, and the fog that fades the distance into it.</summary>
    public static readonly Color Sky = Color.FromHex(0x9CD8F5);

    // Obstacles: each kind keeps its colours everywhere, so a glance tells the player what to do.

    /// <summary>Avoid (too tall to jump): red with white stripes.</summary>
    public static readonly Color AvoidObstacle = Color.FromHex(0xD32F2F);
    public static readonly Color AvoidObstacleStripe = Color.FromHex(0xF5F5F5);

    /// <summary>Slide (low, jump it): yellow with black bands.</summary>
    public static readonly Color SlideObstacle = Color.FromHex(0xFFC400);
    public static readonly Color SlideObstacleStripe = Color.FromHex(0x212121);

    /// <summary>Jump (low, jump it): violet with dark violet trim.</summary>
    public static readonly Color JumpObstacle = Color.FromHex(0xB23CE0);
    public static readonly Color JumpObstacleTrim = Color.FromHex(0x5B1A7A);

    /// <summary>The title's letters and their drop shadow.</summary>
    public static readonly Color Title = Color.FromHex(0xFFD54F);
    public static readonly Color TitleShadow = Color.FromHex(0x8A3B00);
}
