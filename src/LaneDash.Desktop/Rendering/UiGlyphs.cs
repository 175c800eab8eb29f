using System.Text;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The characters the UI's font atlas holds: printable ASCII, Latin-1, Latin Extended-A, the general punctuation block
/// and a few symbols (the euro sign, arrows, a star, a tick), each one Inter has a glyph for. Any other character is drawn as <see cref="Fallback"/>, a box
/// that reads as "a letter this font lacks"; invisible formatting characters are dropped.
/// </summary>
internal static class UiGlyphs
{
    /// <summary>WHITE SQUARE: what a character outside the atlas is drawn as.</summary>
    public const int Fallback = 0x25A1;

    /// <summary>The atlas's characters in ascending order (each glyph is rasterised at every start).</summary>
    public static readonly int[] Codepoints =
    [
        .. Range(0x20, 0x7E),
        .. Range(0xA0, 0xFF),
        // U+0149, a deprecated letter, is the one of Latin Extended-A that Inter lacks.
        .. Range(0x100, 0x17F).Where(c => c != 0x149),
        .. Range(0x2000, 0x206F).Where(c => !IsFormatting(c)),
        0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, Fallback, 0x2605, 0x2713,
    ];

    /// <summary>The character drawn for <paramref name="rune"/>: itself, <see cref="Fallback"/>, or null to draw nothing.</summary>
    public static Rune? Drawn(Rune rune)
    {
        if (IsFormatting(rune.Value)) return null;
        return Array.BinarySearch(Codepoints, rune.Value) >= 0 ? rune : new Rune(Fallback);
    }

    /// <summary>Joiners, direction marks, line and paragraph separators and invisible operators: they have no glyph to show.</summary>
    private static bool IsFormatting(int codepoint) =>
        codepoint is (>= 0x200C and <= 0x200F) or (>= 0x2028 and <= 0x202E) or (>= 0x2060 and <= 0x206F) or 0xFEFF;

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
