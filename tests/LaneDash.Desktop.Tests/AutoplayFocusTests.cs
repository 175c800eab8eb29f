/*
 * Plays the same scripted loss and return of focus with and without --autoplay, in a headless game
 * process, and compares two state reports from the run. Each case gets its own temporary folder,
 * deleted afterwards.
 */
using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests;

/// <summary>The autoplay demo has nobody to press Resume: a run it paused when the focus went resumes when it comes back.</summary>
public sealed class AutoplayFocusTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-autoplay-focus-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_paused_by_focus_loss_resumes_when_the_focus_returns_only_in_the_demo(bool autoplay)
    {
        var script = Path.Combine(folder, "focus.txt");
        // The focus is away from frame 100 to 160, so the report at 150 falls inside the pause and
        // the one at 300 well after it.
        File.WriteAllText(script, "100 focus lost\n160 focus gained\n");
        string Report(int frame) => Path.Combine(folder, $"{autoplay}-{frame}.json");
        string[] args = ["--headless", "--prefs", Path.Combine(folder, "prefs.json"), "--scene", "RunScene", "--fixed-dt", "0.0166667", "--seed", "4",
            "--input-script", script, "--frames", "300", "--report-at", $"150:{Report(150)}", "--report-at", $"300:{Report(300)}"];

        var run = GameProcess.RunWithoutDisplay(autoplay ? [.. args, "--autoplay"] : args);

        Assert.True(run.ExitCode == 0, run.Errors);
        var away = GameState.Read(Report(150));
        var back = GameState.Read(Report(300));
        Assert.Equal(0, away.TimeScale);
        Assert.Equal(autoplay ? 1 : 0, back.TimeScale);
        // With autoplay the runner must have moved on between the reports; without it, the run
        // must still be where it was paused.
        Assert.Equal(autoplay, back.Player.Z > away.Player.Z);
    }
}
