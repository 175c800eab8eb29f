using LaneDash.Desktop.Rendering;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>The UI's typeface travels inside the executable, whatever the machine has installed.</summary>
public sealed class BundledFontTests
{
    [Fact]
    public void Both_faces_are_embedded_as_distinct_TrueType_files()
    {
        var regular = UiFonts.ReadFace(UiFonts.RegularFace);
        var bold = UiFonts.ReadFace(UiFonts.BoldFace);

        // A missing face must fail here under its own name, before the slices below dereference
        // it.
        Assert.True(regular != null, $"{UiFonts.RegularFace} is not embedded");
        Assert.True(bold != null, $"{UiFonts.BoldFace} is not embedded");
        byte[] trueType = [0x00, 0x01, 0x00, 0x00];
        Assert.Equal(trueType, regular[..4]);
        Assert.Equal(trueType, bold[..4]);
        // One file embedded under both names would pass the header checks, so the whole contents
        // are compared.
        Assert.False(regular.AsSpan().SequenceEqual(bold), "the bold face is a copy of the regular one");
    }

    [Theory]
    [InlineData(UiFonts.RegularFace)]
    [InlineData(UiFonts.BoldFace)]
    public void Every_character_the_atlas_is_made_of_has_a_glyph_in_the_face(string face)
    {
        var font = UiFonts.ReadFace(face)!;

        var missing = UiGlyphs.Codepoints.Where(c => !TrueTypeCmap.HasGlyph(font, c)).Select(c => $"U+{c:X4}").ToList();

        Assert.True(missing.Count == 0, $"{face} has no glyph for {string.Join(", ", missing)}: it would show as a box");
    }

    [Fact]
    public void A_face_is_rasterised_without_a_window_and_data_that_is_no_font_gives_none()
    {
        // No window and no GL context here: the rasteriser runs on a worker before the window opens.
        Assert.NotNull(FaceAtlas.Rasterise(UiFonts.ReadFace(UiFonts.BoldFace), UiGlyphs.Codepoints));
        Assert.Null(FaceAtlas.Rasterise(null, UiGlyphs.Codepoints));
        Assert.Null(FaceAtlas.Rasterise(new byte[256], UiGlyphs.Codepoints));
    }
}
