using System.Text;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Ui;

/// <summary>How wide each character is drawn, in window pixels, at the size being drawn.</summary>
internal interface IGlyphWidths
{
    /// <summary>The character's advance; what <see cref="Drawn"/> gave is all it is asked about.</summary>
    float Width(Rune drawn);

    /// <summary>The character drawn for <paramref name="rune"/> (itself, or the font's fallback), or null for none.</summary>
    Rune? Drawn(Rune rune);
}

/// <summary>
/// A label's text as it is drawn on one line inside its width: characters the font lacks replaced, and a text too wide
/// cut with an ellipsis, at its end or in its middle. Widths add up as raylib measures a line: each character's advance
/// plus the spacing between characters.
/// </summary>
internal static class TextFit
{
    public static readonly Rune Ellipsis = new('\u2026');

    /// <summary>Room <paramref name="text"/> needs to be fitted into: as long as it, and one more for the ellipsis.</summary>
    public static int OutputLength(ReadOnlySpan<char> text) => text.Length + 1;

    /// <summary>
    /// Writes into <paramref name="output"/> (at least <see cref="OutputLength"/> long) the text to draw in
    /// <paramref name="room"/> pixels; returns its length. A room of 0 or less cuts nothing.
    /// </summary>
    public static int Fit(ReadOnlySpan<char> text, float room, TextCut cut, float spacing, IGlyphWidths glyphs, Span<char> output)
    {
        var length = Substitute(text, glyphs, output);
        var drawn = output[..length];
        if (room <= 0f || Width(drawn, spacing, glyphs) <= room) return length;
        var ellipsis = glyphs.Drawn(Ellipsis) ?? new Rune('.');
        var left = room - glyphs.Width(ellipsis);
        if (left < 0f) return 0;
        if (cut == TextCut.End)
        {
            var head = Head(drawn, left, spacing, glyphs);
            return head + ellipsis.EncodeToUtf16(output[head..]);
        }
        var headEnd = Head(drawn, left / 2f, spacing, glyphs);
        var tailStart = Math.Max(headEnd, Tail(drawn, left - Width(drawn[..headEnd], spacing, glyphs) - (headEnd > 0 ? spacing : 0f), spacing, glyphs));
        Span<char> mark = stackalloc char[2];
        var markLength = ellipsis.EncodeToUtf16(mark);
        var tail = length - tailStart;
        // The tail moves right or left to sit after the ellipsis; CopyTo copies overlapping spans safely.
        drawn[tailStart..].CopyTo(output[(headEnd + markLength)..]);
        mark[..markLength].CopyTo(output[headEnd..]);
        return headEnd + markLength + tail;
    }

    private static int Substitute(ReadOnlySpan<char> text, IGlyphWidths glyphs, Span<char> output)
    {
        var written = 0;
        for (var at = 0; at < text.Length;)
        {
            Rune.DecodeFromUtf16(text[at..], out var rune, out var used);
            at += used;
            if (glyphs.Drawn(rune) is { } shown) written += shown.EncodeToUtf16(output[written..]);
        }
        return written;
    }

    /// <summary>The width a line of <paramref name="text"/> takes, as raylib measures it.</summary>
    internal static float Width(ReadOnlySpan<char> text, float spacing, IGlyphWidths glyphs)
    {
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += glyphs.Width(rune);
            count++;
        }
        return count > 1 ? width + (count - 1) * spacing : width;
    }

    /// <summary>How many chars from the start fit in <paramref name="room"/>, each followed by the spacing to the ellipsis.</summary>
    private static int Head(ReadOnlySpan<char> text, float room, float spacing, IGlyphWidths glyphs)
    {
        var width = 0f;
        var end = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += glyphs.Width(rune) + spacing;
            if (width > room) break;
            end += rune.Utf16SequenceLength;
        }
        return end;
    }

    /// <summary>Where the longest end of <paramref name="text"/> that fits in <paramref name="room"/> starts.</summary>
    private static int Tail(ReadOnlySpan<char> text, float room, float spacing, IGlyphWidths glyphs)
    {
        var width = 0f;
        var start = text.Length;
        while (start > 0)
        {
            Rune.DecodeLastFromUtf16(text[..start], out var rune, out var used);
            width += glyphs.Width(rune) + spacing;
            if (width > room) break;
            start -= used;
        }
        return start;
    }
}
