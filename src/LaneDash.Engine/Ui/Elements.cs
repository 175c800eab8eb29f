using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Engine.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum PanelShape
{
    Rectangle,
    Rounded,
    Circle,
}

/// <summary>A line of text in its rectangle.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }
}

/// <summary>A filled shape behind or around other elements.</summary>
public sealed class Panel : Component
{
    public Color Color { get; set; } = new(0, 0, 0, 0.6f);

    public PanelShape Shape { get; set; } = PanelShape.Rounded;

    public Color? Outline { get; set; }
}

/// <summary>A bar that shows a fraction 0..1 of its width filled.</summary>
public sealed class FillImage : Component
{
    private float fill;

    public float Fill
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public Color Color { get; set; } = Color.FromHex(0x4CD964);

    public Color Background { get; set; } = new(1, 1, 1, 0.15f);
}
