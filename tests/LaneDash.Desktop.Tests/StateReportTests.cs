using System.Text.Json;

namespace LaneDash.Desktop.Tests;

/// <summary>The JSON state report of a demo run, in a window and without one.</summary>
[Collection(WindowCollection.Name)]
public sealed class StateReportTests(DemoRuns runs) : IClassFixture<DemoRuns>
{
    private const string StoredPrefs = """{"ints":{"Coins":12,"Graphics":1},"floats":{"Vol":0.5}}""";

    [WindowFact]
    public void A_windowed_run_reports_its_frames_scene_screen_and_store()
    {
        using var report = Run("windowed", headless: false, size: null);
        var root = report.RootElement;

        Assert.Equal(DemoRuns.Frames, root.GetProperty("frame").GetInt32());
        Assert.Equal("Demo", root.GetProperty("scene").GetString());
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        // 200 frames at 4 units a second: 13.3 m.
        Assert.Equal(["LaneDash", "renderer demonstration", "13 m", "Advert", "Quit"], root.GetProperty("labels").EnumerateArray().Select(l => l.GetString()));
        var prefs = root.GetProperty("prefs");
        Assert.Equal(JsonValueKind.Number, prefs.GetProperty("Coins").ValueKind);
        Assert.Equal("12", prefs.GetProperty("Coins").GetRawText());
        Assert.Equal(0.5, prefs.GetProperty("Vol").GetDouble());
        var buttons = root.GetProperty("buttons").EnumerateArray().ToList();
        Assert.Equal(["DemoFlyover.Quit", "DemoFlyover.ShowAdvert"], buttons.Select(b => b.GetProperty("operation").GetString()));
        // Authored 440 x 130 at the bottom right of a 1080 x 1920 canvas, shown at half size.
        Assert.Equal((285.0, 872.5, 220.0, 65.0), Rect(buttons[0]));
        Assert.True(root.GetProperty("fpsMedian").GetDouble() > 0);
    }

    [Fact]
    public void A_headless_run_lays_out_for_the_window_it_would_have_had_and_saves_the_store()
    {
        using var report = Run("headless", headless: true, size: "1080x1920");
        var root = report.RootElement;

        Assert.Equal(DemoRuns.Frames, root.GetProperty("frame").GetInt32());
        var quit = root.GetProperty("buttons").EnumerateArray().First();
        Assert.Equal((570.0, 1745.0, 440.0, 130.0), Rect(quit));
        Assert.Equal(0.0, root.GetProperty("fpsMedian").GetDouble());
        var saved = File.ReadAllText(Path.Combine(runs.Folder, "headless.json"));
        Assert.Contains("\"Coins\": 12", saved);
    }

    private JsonDocument Run(string name, bool headless, string? size)
    {
        var prefs = Path.Combine(runs.Folder, name + ".json");
        var reportPath = Path.Combine(runs.Folder, name + "-report.json");
        File.WriteAllText(prefs, StoredPrefs);
        string[] extra = ["--report", reportPath, .. headless ? ["--headless"] : Array.Empty<string>()];
        var args = DemoRuns.Launch(prefs, extra);
        if (size != null) args[Array.IndexOf(args, "--size") + 1] = size;
        var run = headless ? GameProcess.RunWithoutDisplay(args) : GameProcess.RunWindowed(args);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return JsonDocument.Parse(File.ReadAllBytes(reportPath));
    }

    private static (double, double, double, double) Rect(JsonElement button)
    {
        var r = button.GetProperty("rect");
        return (r.GetProperty("x").GetDouble(), r.GetProperty("y").GetDouble(), r.GetProperty("width").GetDouble(), r.GetProperty("height").GetDouble());
    }
}
