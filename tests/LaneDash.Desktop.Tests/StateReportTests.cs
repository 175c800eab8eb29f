using LaneDash.Desktop.Report;
using LaneDash.Desktop.Tests.EndToEnd;
using LaneDash.Engine.Platform;

namespace LaneDash.Desktop.Tests;

/// <summary>The JSON state report of a demo run, in a window and without one.</summary>
public sealed class StateReportTests(DemoRuns runs) : IClassFixture<DemoRuns>
{
    private const string StoredPrefs = """{"ints":{"Coins":12,"Graphics":1},"floats":{"Vol":0.5}}""";

    [Fact]
    public void A_windowed_run_reports_its_frames_scene_screen_and_store()
    {
        Needs.Window();
        var report = Run("windowed", headless: false, size: null);

        Assert.Equal(DemoRuns.Frames, report.Frame);
        Assert.Equal("Demo", report.Scene);
        Assert.Equal(1.0, report.TimeScale);
        // 200 frames at 4 units a second: 13.3 m.
        Assert.Equal(["LaneDash", "renderer demonstration", "13 m", "Advert", "Quit"], report.Labels);
        // A whole number reads back as an integer: Coins was written as one.
        Assert.Equal(PreferenceValue.OfInt(12), report.Prefs["Coins"]);
        Assert.Equal(PreferenceValue.OfFloat(0.5f), report.Prefs["Vol"]);
        Assert.Equal(["DemoFlyover.Quit", "DemoFlyover.ShowAdvert"], report.Buttons.Select(b => b.Operation));
        // Authored 440 x 130 at the bottom right of a 1080 x 1920 canvas, shown at half size.
        Assert.Equal(new ReportRect(285.0, 872.5, 220.0, 65.0), report.Buttons[0].Rect);
        Assert.True(report.FpsMedian > 0);
    }

    [Fact]
    public void A_headless_run_lays_out_for_the_window_it_would_have_had_and_saves_the_store()
    {
        var report = Run("headless", headless: true, size: "1080x1920");

        Assert.Equal(DemoRuns.Frames, report.Frame);
        Assert.Equal(new ReportRect(570.0, 1745.0, 440.0, 130.0), report.Buttons[0].Rect);
        Assert.Equal(0.0, report.FpsMedian);
        var saved = File.ReadAllText(Path.Combine(runs.Folder, "headless.json"));
        // Nothing changed in the run, so the file is left as it was written.
        Assert.Matches("\"Coins\": ?12", saved);
    }

    private StateReport Run(string name, bool headless, string? size)
    {
        var prefs = Path.Combine(runs.Folder, name + ".json");
        var reportPath = Path.Combine(runs.Folder, name + "-report.json");
        File.WriteAllText(prefs, StoredPrefs);
        string[] extra = ["--report", reportPath, .. headless ? ["--headless"] : Array.Empty<string>()];
        var args = DemoRuns.Launch(prefs, extra);
        if (size != null) args[Array.IndexOf(args, "--size") + 1] = size;
        var run = headless ? GameProcess.RunWithoutDisplay(args) : GameProcess.RunWindowed(args);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return GameState.Read(reportPath).Report;
    }
}
