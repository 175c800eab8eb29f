/*
 * Checks how TextFit cuts a line to a pixel width, using made-up glyph widths so that each
 * expected result can be worked out by hand. The Fit helper runs the code under test and returns
 * what would be drawn; the Width helper measures that result independently. One test goes through
 * a table of single cases, the other sweeps one long path through many widths.
 */
using System.Text;
using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Ui;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.InProcessTests.Ui;

public sealed class TextFitTests
{
    /// <summary>Every character 10 px wide, 1 px apart; the atlas's own choice of what is drawn.</summary>
    private sealed class TenPixelGlyphs : IGlyphWidths
    {
        public float Width(Rune drawn) => 10f;

        public Rune? Drawn(Rune rune) => UiGlyphs.Drawn(rune);
    }

    private static string Fit(string text, float room, TextCut cut = TextCut.End)
    {
        // The caller supplies the buffer, sized by OutputLength from the text; Fit returns how
        // many chars of it are used.
        var output = new char[TextFit.OutputLength(text)];
        return new string(output, 0, TextFit.Fit(text, room, cut, 1f, new TenPixelGlyphs(), output));
    }

    /// <summary>
    /// Each character takes 10 px plus a 1 px gap, less the gap after the last: 9 characters are 98
    /// px. An empty string gives -1, which still passes as fitting.
    /// </summary>
    private static float Width(string drawn) => drawn.EnumerateRunes().Count() * 11f - 1f;

    /// <summary>
    /// At 108 px, eight digits and the ellipsis take 98 px and a ninth digit would make 109. The
    /// path's 200 px hold 18 characters (197 px): 8 from the start, the ellipsis and 9 from the
    /// end.
    /// </summary>
    public static TheoryData<string, string, float, TextCut, string> Cases => new()
    {
        // 10 characters take 10 x 10 + 9 x 1 = 109 px.
        { "a text that fits is left alone", "0123456789", 109f, TextCut.End, "0123456789" },
        { "one pixel short cuts the end", "0123456789", 108f, TextCut.End, "01234567\u2026" },
        { "a path keeps both ends", "/home/zoë-ñ/LaneDash-run-1.ldreplay", 200f, TextCut.Middle, "/home/zo\u2026.ldreplay" },
        { "a room narrower than the ellipsis shows nothing", "0123456789", 9f, TextCut.End, "" },
        { "just the ellipsis", "0123456789", 10f, TextCut.Middle, "\u2026" },
        { "no width given: nothing is cut", "0123456789", 0f, TextCut.End, "0123456789" },
        { "letters outside the atlas become the box", "日本 ok", 200f, TextCut.End, "\u25A1\u25A1 ok" },
        { "a character beyond 16 bits becomes one box", "a\U0001F600b", 200f, TextCut.End, "a\u25A1b" },
        { "joiners and direction marks are dropped", "a\u200Db\u200Ec\u2066", 200f, TextCut.End, "abc" },
        { "a cut never splits a character beyond 16 bits", "\U0001F600\U0001F600\U0001F600\U0001F600", 40f, TextCut.End, "\u25A1\u25A1\u2026" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_line_is_cut_to_its_room_with_an_ellipsis(string why, string text, float room, TextCut cut, string expected)
    {
        var fitted = Fit(text, room, cut);

        Assert.True(expected == fitted, $"{why}: got \"{fitted}\"");
        // A room of 0 means no limit, so there is no width to hold the result to.
        if (room > 0f) Assert.True(Width(fitted) <= room, $"{why}: \"{fitted}\" is {Width(fitted)} px wide, more than {room}");
    }

    [Fact]
    public void Any_long_path_fits_its_room_and_keeps_its_file_name_as_far_as_there_is_room()
    {
        const string path = "Saved to /home/zoë-ñ/a/rather/deep/folder/LaneDash-run-20270104-101212-182-1.ldreplay";
        // Starts at exactly one ellipsis. Steps of 7 px are shorter than the 11 px a character
        // takes, so no character count is skipped, and the extra 20 px make sure the uncut path is
        // reached as well.
        for (var room = 10f; room < Width(path) + 20f; room += 7f)
        {
            var fitted = Fit(path, room, TextCut.Middle);

            Assert.True(Width(fitted) <= room, $"\"{fitted}\" is wider than {room} px");
            // An uncut path has no ellipsis and gives a single piece, which then serves as both
            // start and end.
            var kept = fitted.Split('\u2026');
            Assert.True(path.StartsWith(kept[0], StringComparison.Ordinal) && path.EndsWith(kept[^1], StringComparison.Ordinal),
                $"\"{fitted}\" should keep the path's start and end");
            Assert.True(Math.Abs(kept[0].Length - kept[^1].Length) <= 1 || fitted == path, $"\"{fitted}\" should give both ends the same room");
        }
    }
}
