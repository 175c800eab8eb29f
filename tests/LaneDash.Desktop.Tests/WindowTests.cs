namespace LaneDash.Desktop.Tests;

/// <summary>
/// The window itself: fullscreen on F11, and the picture letterboxed to the screen format in any window shape; on a
/// landscape screen of its own, whatever display the machine has.
/// </summary>
public sealed class WindowTests(DemoRuns runs) : IClassFixture<DemoRuns>
{
    [Fact]
    public void F11_goes_fullscreen_and_the_picture_keeps_its_portrait_aspect_between_bars()
    {
        Needs.VirtualScreens();
        var windowed = Path.Combine(runs.Folder, "f11-before.png");
        var fullscreen = Path.Combine(runs.Folder, "f11-after.png");
        var script = Path.Combine(runs.Folder, "f11.txt");
        File.WriteAllText(script, "20 key down F11\n21 key up F11\n");

        var run = GameProcess.RunOnScreen("1280x1024", DemoRuns.Launch(Path.Combine(runs.Folder, "f11.json"), "--input-script", script,
            "--frames", "60", "--screenshot-at", $"10:{windowed}", "--screenshot-at", $"60:{fullscreen}"));

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        var before = PngImage.Read(windowed);
        var after = PngImage.Read(fullscreen);
        Assert.Equal((DemoRuns.Width, DemoRuns.Height), (before.Width, before.Height));
        Assert.True(after.Width > before.Width && after.Width > after.Height, $"fullscreen on a landscape screen, got {after.Width} x {after.Height}");
        var bar = (after.Width - after.Height * 9 / 16) / 2;
        var middle = after.Height / 2;
        Assert.Equal((0, 0, 0), after[bar / 2, middle]);
        Assert.Equal((0, 0, 0), after[after.Width - 1 - bar / 2, middle]);
        Assert.NotEqual((0, 0, 0), after[bar + 5, middle]);
        Assert.NotEqual((0, 0, 0), after[after.Width / 2, 5]);
    }
}
