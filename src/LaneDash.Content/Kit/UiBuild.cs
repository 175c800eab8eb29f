using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.Kit;

/// <summary>Creates UI elements in the game's one look. Sizes and positions are reference pixels of the canvas.</summary>
public static class UiBuild
{
    public static Entity Node(Entity parent, string name, UiRect rect)
    {
        var e = parent.Scene.Create(name, parent);
        e.Add(rect);
        return e;
    }

    public static Entity Panel(Entity parent, string name, UiRect rect, Color color, PanelShape shape = PanelShape.Rounded)
    {
        var e = Node(parent, name, rect);
        e.Add(new Panel { Color = color, Shape = shape });
        return e;
    }

    public static Label Label(Entity parent, string name, UiRect rect, string text, float size = 56f,
        TextAlign align = TextAlign.Center, Color? color = null, bool bold = false)
    {
        var e = Node(parent, name, rect);
        return e.Add(new Label { Text = text, FontSize = size, Align = align, Color = color ?? Palette.Text, Bold = bold });
    }

    /// <summary>A button with a caption; bind its operations with <see cref="Button.Bind"/>.</summary>
    public static Button Button(Entity parent, string name, UiRect rect, string caption, float size = 56f, Color? color = null)
    {
        var e = Node(parent, name, rect);
        e.Add(new Panel { Color = Color.Clear, Shape = PanelShape.Rounded });
        var normal = color ?? Palette.Accent;
        var button = e.Add(new Button { Normal = normal, Hover = Lighten(normal, 0.15f), Pressed = normal.Scaled(0.8f) });
        if (caption.Length > 0) Label(e, $"{name} caption", UiRect.Fill(), caption, size, color: Palette.ButtonText, bold: true);
        return button;
    }

    public static Slider Slider(Entity parent, string name, UiRect rect, float min, float max, float value)
    {
        var e = Node(parent, name, rect);
        var slider = e.Add(new Slider { Min = min, Max = max });
        slider.SetWithoutNotify(value);
        return slider;
    }

    public static FillImage Bar(Entity parent, string name, UiRect rect)
    {
        var e = Node(parent, name, rect);
        return e.Add(new FillImage { Color = Palette.Accent });
    }

    /// <summary>A coin icon: a gold or rare-coin coloured disc with a darker rim.</summary>
    public static Entity CoinIcon(Entity parent, string name, Vector2 anchor, float size, bool rare, Vector2 shift = default)
    {
        var rim = Panel(parent, name, UiRect.At(anchor, new Vector2(size), shift), rare ? Palette.RareCoinRim : Palette.GoldCoinRim, PanelShape.Circle);
        Panel(rim, $"{name} face", UiRect.Fill(size * 0.12f), rare ? Palette.RareCoin : Palette.GoldCoin, PanelShape.Circle);
        return rim;
    }

    /// <summary>
    /// The game's name as a logo: bold gold letters over a deep drop shadow, with a speed stripe under them. Returns the
    /// letters' label; <paramref name="rect"/> is the area the letters fill.
    /// </summary>
    public static Label Title(Entity parent, string name, UiRect rect, string text = "LaneDash", float size = 150f)
    {
        var e = Node(parent, name, rect);
        var drop = size * 0.05f;
        var shadow = UiRect.Fill();
        shadow.OffsetMin = shadow.OffsetMax = new Vector2(drop, drop);
        Label(e, $"{name} shadow", shadow, text, size, color: Palette.TitleShadow, bold: true);
        var letters = Label(e, $"{name} letters", UiRect.Fill(), text, size, color: Palette.Title, bold: true);
        var stripe = new UiRect
        {
            AnchorMin = new Vector2(0.18f, 1f),
            AnchorMax = new Vector2(0.82f, 1f),
            OffsetMin = new Vector2(0, size * 0.02f),
            OffsetMax = new Vector2(0, size * 0.08f),
        };
        Panel(e, $"{name} stripe", stripe, Palette.Secondary, PanelShape.Rounded);
        return letters;
    }

    private static Color Lighten(Color c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);
}
