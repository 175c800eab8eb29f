/*
 * Lets the game play itself in a child process and judges it from the JSON state reports it
 * writes. Each test hands Autoplay a frame limit and an input script; Autoplay writes the script
 * and empty preferences to the temporary folder, runs the game to its end and returns a lookup for
 * the named reports together with the exit report. The folder lives until Dispose, so reports can
 * be read at any point in a test.
 */
using System.Globalization;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>The --autoplay demo, played headless (the same frames as in a window, in a fraction of the time).</summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-autoplay-").FullName;

    [Fact]
    public void The_demo_leaves_the_menu_by_itself_and_plays_five_minutes_of_game_time_deep_into_the_track()
    {
        var (at, exit) = Autoplay(18000, """
            after 100 frames report menu.json
            when scene LoadingScene report loading.json
            when scene RunScene
            after 2860 frames report early.json
            """);

        Assert.Equal("MenuScene", at("menu").Scene);
        Assert.Equal("LoadingScene", at("loading").Scene);
        var early = at("early").Player;
        Assert.False(early.IsDead);
        Assert.True(early.Z > 250, $"2860 frames into the run, the runner is at z {early.Z}");
        Assert.Equal("RunScene", exit.Scene);
        // Score may not be stored yet if the first run is still going. Pref is then null, null >
        // 4000 is false, and the score of the current run decides.
        Assert.True(exit.Pref("Score") > 4000 || exit.Player.ScorerRun > 4000, "the autopilot gets far at the speeds of the first five minutes");
        Assert.True((exit.Pref("Rounds") ?? 0) <= 1, "at most one crash in five minutes");
    }

    [Fact]
    public void After_a_crash_the_demo_plays_again_through_the_death_menu()
    {
        // A pressed every few frames fights the autopilot until the runner crashes.
        var script = """
            when dead report crashed.json
            after 50 frames report still.json
            when scene LoadingScene
            when running
            after 200 frames report again.json
            after 0 frames quit

            """ + string.Concat(Enumerable.Range(0, 1000).Select(i => $"{i * 4} key down A\n{i * 4 + 1} key up A\n"));
        // The last pair presses A at frame 3996 and releases it at 3997, so the key presses last
        // nearly to the limit of 4000 frames.
        var (at, _) = Autoplay(4000, script);

        Assert.True(at("crashed").Player.IsDead, "the runner crashed");
        Assert.True(at("still").Player.IsDead, "the death menu stays up for a moment");
        var again = at("again");
        Assert.Equal("RunScene", again.Scene);
        Assert.Equal(1, again.Pref("Rounds"));
        Assert.False(again.Player.IsDead);
        // A continued run would be at or beyond the place of the crash; a smaller z shows a
        // restart.
        Assert.True(again.Player.Z < at("crashed").Player.Z, "a new run from the start");
    }

    /// <summary>Plays the demo under <paramref name="script"/>, at most <paramref name="frames"/> frames; the reports by the names the script gave them.</summary>
    private (Func<string, GameState> At, GameState Exit) Autoplay(int frames, string script)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, "{}");
        var exit = Path.Combine(folder, "exit.json");
        var args = new List<string>
        {
            "--headless", "--autoplay", "--prefs", prefs, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-dt", Playthrough.FrameSeconds, "--seed", "1", "--no-audio", "--report", exit,
        };
        File.WriteAllText(Path.Combine(folder, "script.txt"), script);
        args.AddRange(["--input-script", Path.Combine(folder, "script.txt")]);

        var run = GameProcess.RunWithoutDisplay([.. args]);

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        // A named report is read only when asked for, so one whose script step was never reached
        // fails there, as a missing file. The exit report is read at once.
        return (name => GameState.Read(Path.Combine(folder, $"{name}.json")), GameState.Read(exit));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
