/*
 * Opens the game's menu on virtual screens of chosen sizes and checks the window's size, its
 * layout and the settings it leaves behind. Menu does the launch: it writes an input script, runs
 * the game until the script quits it, and returns the screenshot with the reported state.
 * WriteSettings plants a saved window before a launch and Settings reads the file back after it.
 * The name passed to all of them ties a launch to its own progress folder, so reusing a name
 * continues from the last launch and a new one is a first launch.
 */
using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests;

/// <summary>
/// The window on screens of laptop sizes, each an Xvfb server of its own: the first launch fits the whole menu on the
/// screen, and a later one opens as the last closed, unless that no longer fits.
/// </summary>
public sealed class ScreenFitTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanedash-screens-");

    /// <summary>
    /// Both rows leave 80 pixels of the screen's height free and keep a 9:16 shape: 768 - 80 = 688
    /// and 688 * 9 / 16 = 387; 720 - 80 = 640 and 640 * 9 / 16 = 360.
    /// </summary>
    [Theory]
    [InlineData("1366x768", 387, 688)]
    [InlineData("1280x720", 360, 640)]
    public void The_first_window_shows_the_whole_menu_on_a_laptop_screen(string screen, int width, int height)
    {
        Needs.VirtualScreens();
        var (shot, state) = Menu(screen, $"first-{screen}");

        Assert.Equal((width, height), (shot.Width, shot.Height));
        // Without this, a report with no buttons would pass the loop below unchecked.
        Assert.NotEmpty(state.Report.Buttons);
        foreach (var button in state.Report.Buttons)
        {
            var r = button.Rect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height,
                $"{button.Operation} at {r} lies outside the {width}x{height} window");
        }
        var kept = Settings($"first-{screen}");
        Assert.Contains($"\"WindowWidth\": {width}", kept);
        Assert.Contains($"\"WindowHeight\": {height}", kept);
    }

    [Fact]
    public void A_window_opens_as_it_was_closed_but_never_off_the_screen()
    {
        Needs.VirtualScreens();
        const string name = "kept";
        WriteSettings(name, x: 200, y: 30, width: 450, height: 650, fullscreen: 0);
        Assert.Equal((450, 650), Size(Menu("1366x768", name).Shot));
        // WriteSettings puts no space after its colons, so finding one here shows that the game
        // itself wrote the file again on closing.
        Assert.Contains("\"WindowX\": 200", Settings(name));

        WriteSettings(name, x: 1500, y: 30, width: 450, height: 650, fullscreen: 0);
        Assert.Equal((450, 650), Size(Menu("1366x768", name).Shot));
        // A left edge at 1500 is beyond the 1366 wide screen, so the window keeps its size and is
        // centred: (1366 - 450) / 2 = 458.
        Assert.Contains("\"WindowX\": 458", Settings(name));

        WriteSettings(name, x: 0, y: 0, width: 1000, height: 1800, fullscreen: 0);
        // A size too large for the screen gives way to the first-launch size. Shrinking 1000 x
        // 1800 in its own shape to 688 high would give a width of about 382, not 387.
        Assert.Equal((387, 688), Size(Menu("1366x768", name).Shot));

        WriteSettings(name, x: 200, y: 30, width: 450, height: 650, fullscreen: 1);
        Assert.Equal((1366, 768), Size(Menu("1366x768", name).Shot));
        var kept = Settings(name);
        // The width must stay 450 and not become the screen's 1366, or leaving fullscreen later
        // would have no windowed size to return to.
        Assert.True(kept.Contains("\"WindowFullscreen\": 1") && kept.Contains("\"WindowWidth\": 450"),
            $"fullscreen is kept with the windowed size under it: {kept}");
    }

    [Fact]
    public void A_200_percent_display_gets_a_window_as_large_as_elsewhere_drawn_at_all_its_pixels()
    {
        Needs.VirtualScreens();
        // 192 dpi is twice the usual 96, so a 540 x 960 window becomes 1080 x 1920 pixels.
        var (shot, state) = Menu("3840x2160", "scaled", dpi: 192);

        Assert.Equal((1080, 1920), Size(shot));
        var play = state.ButtonRect("SceneLoader.Play");
        Assert.True(play.Width > 500 && play.X + play.Width <= 1080, $"the UI is laid out for the whole 1080 x 1920 window: Play at {play}");
        // Samples the middle column five rows in from the top and the bottom (1919 - 5 = 1914),
        // where a picture drawn over only part of the window would leave a dark end.
        var (top, bottom) = (shot.Luma(540, 5), shot.Luma(540, 1914));
        Assert.True(top > 20 && bottom > 20, $"the picture reaches the window's top and bottom rows (luma {top}, {bottom})");
        Assert.Contains("\"WindowWidth\": 1080", Settings("scaled"));
    }

    private (PngImage Shot, GameState State) Menu(string screen, string name, int? dpi = null)
    {
        var script = Path.Combine(folder.FullName, name + ".txt");
        // The report follows the screenshot by 0 frames, so button positions and picture describe
        // the same moment. Both files are read back from the script's folder.
        File.WriteAllText(script, $"""
            when scene MenuScene
            after 5 frames screenshot {name}.png
            after 0 frames report {name}.json
            after 1 frames quit
            """);
        var run = GameProcess.RunOnScreen(screen, dpi, ["--prefs", Prefs(name), "--input-script", script, "--fixed-dt", "0.0166667", "--fps", "0", "--no-audio"]);
        // Checked before the files are read, so a failed launch shows the game's own errors and
        // not a missing screenshot.
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return (PngImage.Read(Path.Combine(folder.FullName, name + ".png")), GameState.Read(Path.Combine(folder.FullName, name + ".json")));
    }

    private static (int, int) Size(PngImage shot) => (shot.Width, shot.Height);

    /// <summary>
    /// Only the path is made here; the game keeps settings.json beside this file, which is where
    /// Settings and WriteSettings look for it.
    /// </summary>
    private string Prefs(string name) => Path.Combine(folder.FullName, name, "prefs.json");

    private string Settings(string name) => File.ReadAllText(Path.Combine(folder.FullName, name, "settings.json"));

    private void WriteSettings(string name, int x, int y, int width, int height, int fullscreen)
    {
        Directory.CreateDirectory(Path.Combine(folder.FullName, name));
        // With three dollar signs a value needs three braces, so of the five that end the text
        // three close the value and two are the JSON's own.
        File.WriteAllText(Path.Combine(folder.FullName, name, "settings.json"),
            $$$"""{"ints":{"WindowX":{{{x}}},"WindowY":{{{y}}},"WindowWidth":{{{width}}},"WindowHeight":{{{height}}},"WindowFullscreen":{{{fullscreen}}}}}""");
    }

    public void Dispose() => folder.Delete(recursive: true);
}
