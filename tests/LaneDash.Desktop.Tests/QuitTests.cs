using LaneDash.Desktop.Tests.EndToEnd;


namespace LaneDash.Desktop.Tests;

/// <summary>The game ends the loop itself: a scripted click on the demo's Quit button, through the window's real UI.</summary>
public sealed class QuitTests(DemoRuns runs) : IClassFixture<DemoRuns>
{
    [Fact]
    public void Clicking_quit_ends_the_run_cleanly_long_before_the_frame_budget()
    {
        Needs.Window();
        // The button's centre in the 540 x 960 window; pressed on frame 30, released (clicked) on frame 31.
        Assert.Equal(32, FramesRun("click", "30 click 395 905", headless: false));
    }

    [Fact]
    public void Pressing_quit_by_its_operation_ends_a_headless_run()
    {
        Assert.Equal(32, FramesRun("press", "30 press DemoFlyover.Quit", headless: true));
    }

    [Fact]
    public void A_headless_click_hits_the_button_where_the_window_it_stands_for_shows_it()
    {
        // The Quit button's centre in a 1080 x 1920 window.
        Assert.Equal(32, FramesRun("headless-click", "30 click 790 1810", headless: true, size: "1080x1920"));
    }

    private long FramesRun(string name, string script, bool headless, string? size = null)
    {
        var scriptPath = Path.Combine(runs.Folder, name + ".txt");
        var reportPath = Path.Combine(runs.Folder, name + "-report.json");
        File.WriteAllText(scriptPath, script + "\n");
        string[] extra = ["--input-script", scriptPath, "--report", reportPath, .. headless ? ["--headless"] : Array.Empty<string>()];
        var args = DemoRuns.Launch(Path.Combine(runs.Folder, name + ".json"), extra);
        if (size != null) args[Array.IndexOf(args, "--size") + 1] = size;
        var run = headless ? GameProcess.RunWithoutDisplay(args) : GameProcess.RunWindowed(args);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return GameState.Read(reportPath).Frame;
    }
}
