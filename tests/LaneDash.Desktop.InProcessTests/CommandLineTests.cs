using LaneDash.Desktop.Cli;

namespace LaneDash.Desktop.InProcessTests;

public sealed class CommandLineTests
{
    [Fact]
    public void Options_take_values_after_a_space_or_an_equals_sign_and_screenshots_repeat()
    {
        // The -7 must be read as the seed's value despite its leading dash, and 10:a.png splits
        // into frame 10 and file a.png.
        var parsed = CommandLine.Parse(["--size=800x600", "--fps", "0", "--seed", "-7", "--fixed-dt", "0.02",
            "--screenshot-at", "10:a.png", "--screenshot-at=20:b/c.png", "--headless", "--scene", "Demo", "--report-at", "5:r.json", "--autoplay"]);

        Assert.True(parsed.IsValid, parsed.Error);
        var o = parsed.Options!;
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(0, o.Fps);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal([new FrameFile(10, "a.png"), new FrameFile(20, "b/c.png")], o.ScreenshotsAt);
        Assert.Equal([new FrameFile(5, "r.json")], o.ReportsAt);
        Assert.True(o.Headless && o.Autoplay);
        Assert.Equal("Demo", o.Scene);
    }

    [Fact]
    public void No_arguments_mean_the_players_defaults()
    {
        var o = CommandLine.Parse([]).Options!;

        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.Size);
        Assert.Null(o.Fps);
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.False(o.Headless || o.Autoplay);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "800by600")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--fps", "-5")]
    [InlineData("--screenshot-at", "0:a.png")]
    [InlineData("--screenshot-at", "a.png")]
    [InlineData("--report-at", "r.json")]
    [InlineData("--headless=yes")]
    [InlineData("--prefs", "")]
    [InlineData("--board", "board.example:5080")]
    [InlineData("--board", "ftp://board.example/")]
    [InlineData("--board", "http://ann:secret@board.example/")]
    [InlineData("--board-name", "<b>Ann</b>")]
    [InlineData("--board-name", "a name far longer than twenty")]
    public void A_bad_argument_is_reported_not_accepted(params string[] args)
    {
        var parsed = CommandLine.Parse(args);

        Assert.False(parsed.IsValid);
        Assert.NotEmpty(parsed.Error!);
    }
}
