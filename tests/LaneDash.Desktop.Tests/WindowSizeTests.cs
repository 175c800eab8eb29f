/*
 * Runs the game in a window of a given size and checks that it exits with 0, that its screenshot
 * has that size and isn't one flat colour, and that its report gives the frames asked for and a
 * first button inside the window. Both tests go through Run, which names its files after the size,
 * so the two keep apart in the shared folder.
 */
using LaneDash.Desktop.Tests.EndToEnd;


namespace LaneDash.Desktop.Tests;

/// <summary>A run in the smallest window the game allows and in one larger than the screen, at the highest video settings.</summary>
public sealed class WindowSizeTests(DemoRuns runs) : IClassFixture<DemoRuns>
{
    private const int Frames = 12;

    [Fact]
    public void The_smallest_window_draws_a_run_of_its_own_size()
    {
        Needs.Window();
        Run(64, 64);
    }

    [Fact]
    public void A_window_larger_than_the_screen_draws_a_run_of_its_own_size()
    {
        Needs.Window();
        Run(3840, 2160);
    }

    private void Run(int width, int height)
    {
        var name = $"run-{width}x{height}";
        var prefs = Path.Combine(runs.Folder, name + ".json");
        File.WriteAllText(prefs, """{"ints":{"Graphics":5,"AA":8,"Shadows":2}}""");
        var png = Path.Combine(runs.Folder, name + ".png");
        var report = Path.Combine(runs.Folder, name + "-report.json");
        var args = DemoRuns.Launch(prefs, "--screenshot", png, "--report", report);
        // Launch's arguments already hold these three flags, so only the value after each is
        // replaced; for a missing flag IndexOf gives −1 and the first argument would be
        // overwritten.
        args[Array.IndexOf(args, "--scene") + 1] = "RunScene";
        args[Array.IndexOf(args, "--size") + 1] = $"{width}x{height}";
        args[Array.IndexOf(args, "--frames") + 1] = Frames.ToString();

        var run = GameProcess.RunWindowed(args);

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        var shot = PngImage.Read(png);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // An 8 by 8 grid that reaches the outermost pixels: at 64 wide, column 7 is 7 * 63 / 7 =
        // 63.
        var lumas = Enumerable.Range(0, 64).Select(i => shot.Luma(i % 8 * (width - 1) / 7, i / 8 * (height - 1) / 7)).ToArray();
        Assert.True(lumas.Max() - lumas.Min() > 10, "the window shows a flat colour, not the run");
        var state = GameState.Read(report);
        Assert.Equal(Frames, state.Frame);
        var pause = state.Report.Buttons[0].Rect;
        Assert.InRange(pause.X + pause.Width, 0, width);
        Assert.InRange(pause.Y + pause.Height, 0, height);
    }
}
