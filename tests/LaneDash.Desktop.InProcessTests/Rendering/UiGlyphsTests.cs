/*
 * Checks that the UI font's atlas covers Latin text and that characters outside it become the
 * fallback.
 */
using System.Text;
using LaneDash.Desktop.Rendering;

namespace LaneDash.Desktop.InProcessTests.Rendering;

public sealed class UiGlyphsTests
{
    [Theory]
    [InlineData("zoë-ñ")]
    [InlineData("Ærøskøbing, Łódź, Čeština, Œuvre, İstanbul, Ğ ğ ş")]
    [InlineData("«¿Qué?» ¡Ça va! ß µ © ° ± ½ £ € ¥")]
    [InlineData("“quotes” ‘single’ – en — em … • ‰ ‹ › † ‡ ′ ″")]
    [InlineData("\u00A0\u2009\u202F")]
    public void Latin_letters_and_punctuation_are_drawn_as_themselves(string text)
    {
        // Drawn returns the same rune when the atlas has it, so a changed rune marks a missing
        // one, listed by code point.
        var missing = text.EnumerateRunes().Where(r => UiGlyphs.Drawn(r) != r).Select(r => $"U+{r.Value:X4}").ToList();

        Assert.True(missing.Count == 0, $"not in the atlas: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_atlas_is_in_order_without_repeats_so_a_lookup_finds_every_character()
    {
        // Sorting and removing repeats must change nothing, which holds only if the list is
        // already strictly ascending.
        Assert.Equal(UiGlyphs.Codepoints.Order().Distinct(), UiGlyphs.Codepoints);
        Assert.Contains(UiGlyphs.Fallback, UiGlyphs.Codepoints);
        Assert.Equal(new Rune(UiGlyphs.Fallback), UiGlyphs.Drawn(new Rune('\u0149')));
        Assert.Equal(new Rune(UiGlyphs.Fallback), UiGlyphs.Drawn(new Rune(0x4E2D)));
    }
}
