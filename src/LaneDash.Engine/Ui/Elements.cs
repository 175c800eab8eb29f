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

/// <summary>Where a line too long for its rectangle loses what does not fit, replaced by an ellipsis.</summary>
public enum TextCut
{
    /// <summary>At the end: names and sentences.</summary>
    End,

    /// <summary>In the middle, keeping both ends: a path keeps its start and its file name.</summary>
    Middle,
}

/// <summary>A line of text in its rectangle; a renderer cuts what does not fit its width (<see cref="Cut"/>).</summary>
public sealed class Label : Component
{
    private char[] chars = new char[16];
    private int length;
    private string? text = "";

    /// <summary>The text. One written by <see cref="WriteNumber"/> is made into a string only when read here.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (Span.SequenceEqual(value)) return;
            text = value;
            length = 0;
            Version++;
        }
    }

    /// <summary>The text without making a string of it: what a renderer draws from.</summary>
    public ReadOnlySpan<char> Span => text != null ? text.AsSpan() : chars.AsSpan(0, length);

    /// <summary>Grows whenever the text changes, so a renderer can keep what it measured until then.</summary>
    public int Version { get; private set; }

    /// <summary>Writes <paramref name="prefix"/> and the number in decimal, reusing the label's own buffer: no allocation in a steady frame.</summary>
    public void WriteNumber(string prefix, int value)
    {
        Span<char> buffer = stackalloc char[prefix.Length + 11];
        prefix.CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out var digits, provider: System.Globalization.CultureInfo.InvariantCulture);
        Write(buffer[..(prefix.Length + digits)]);
    }

    /// <summary>Gives this label the other's text.</summary>
    public void CopyText(Label other) => Write(other.Span);

    private void Write(ReadOnlySpan<char> newText)
    {
        if (Span.SequenceEqual(newText)) return;
        if (chars.Length < newText.Length) chars = new char[Math.Max(newText.Length, chars.Length * 2)];
        newText.CopyTo(chars);
        length = newText.Length;
        text = null;
        Version++;
    }

    /// <summary>Height of the text in reference pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    public TextCut Cut { get; set; } = TextCut.End;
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
