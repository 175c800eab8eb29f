using System.Text;
using LaneDash.Desktop.Ui;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The advances of one uploaded font's characters (<see cref="UiGlyphs.Codepoints"/>), as raylib measures them, at
/// the size <see cref="Size"/> is set to before a label is fitted.
/// </summary>
internal sealed unsafe class FontGlyphWidths : IGlyphWidths
{
    private readonly float[] advances;
    private readonly float baseSize;
    private readonly bool hasAll;

    public FontGlyphWidths(Font font)
    {
        baseSize = font.BaseSize;
        advances = new float[UiGlyphs.Codepoints.Length];
        hasAll = true;
        for (var i = 0; i < advances.Length; i++)
        {
            var index = Raylib.GetGlyphIndex(font, UiGlyphs.Codepoints[i]);
            var glyph = font.Glyphs[index];
            hasAll &= glyph.Value == UiGlyphs.Codepoints[i];
            advances[i] = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        }
    }

    /// <summary>The height the next labels are drawn at, in window pixels.</summary>
    public float Size { get; set; } = 1f;

    public float Width(Rune drawn)
    {
        var at = Array.BinarySearch(UiGlyphs.Codepoints, drawn.Value);
        return at >= 0 ? advances[at] * Size / baseSize : 0f;
    }

    /// <summary>The atlas's own choice; a font lacking some of the atlas (raylib's built-in one) draws them its own way.</summary>
    public Rune? Drawn(Rune rune) => hasAll ? UiGlyphs.Drawn(rune) : rune;
}
