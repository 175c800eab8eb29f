using System.Globalization;
using LaneDash.Engine.Replay;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// A run played in the window (seed 1: a lane change out and back, a jump, a crash, a continue for coins, another
/// lane change, a second crash, back to the main menu) is recorded beside the preference file; exported, and watched
/// with --replay headless and in the window, it reaches the same runner and track at every sampled frame. So does a
/// run played at the window's own frame times, steered by a script that waits for the game's states, and a run
/// the window's focus loss paused.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    private const string Script = """
        10 press Play
        200 key down D
        202 key up D
        400 key down A
        402 key up A
        700 key down W
        703 key up W
        920 press CoinsForLife
        960 key down D
        962 key up D
        1320 press BackToMainMenu
        """;

    private static readonly int[] Sampled = [300, 705, 899, 925, 1100, 1290, 1319];

    private readonly Playthrough game = new("""{"ints":{"Ads":1,"Coins":300,"RareCoins":10}}""");

    [Fact]
    public void A_recorded_run_replays_to_the_same_state_headless_and_in_the_window_and_watching_it_changes_nothing()
    {
        Needs.Window();
        var live = game.Launch(Script, 1330, Sampled);
        var recordings = Directory.GetFiles(Path.Combine(Path.GetDirectoryName(game.PrefsPath)!, "replays"));
        Assert.Single(recordings);
        var savedPrefs = game.SavedPrefs;
        var exported = Path.Combine(Path.GetDirectoryName(game.PrefsPath)!, "shared", "run.ldreplay");

        var export = GameProcess.RunWithoutDisplay("--prefs", game.PrefsPath, "--export-replay", exported);
        Assert.True(export.ExitCode == 0, export.Errors);

        foreach (var (mode, extra) in new[] { ("headless", new[] { "--headless" }), ("window", new[] { "--size", "360x640", "--fps", "0", "--no-audio" }) })
        {
            var watched = Watch(exported, mode, extra);
            foreach (var frame in Sampled)
            {
                var expected = live.At(frame);
                var seen = watched(frame);
                Assert.True(expected.InRun, $"frame {frame} should be in the run");
                Assert.True(expected.Report.Player == seen.Report.Player, $"{mode}, frame {frame}: player {seen.Report.Player} should be {expected.Report.Player}");
                Assert.True(expected.Report.Track == seen.Report.Track, $"{mode}, frame {frame}: track {seen.Report.Track} should be {expected.Report.Track}");
            }
            Assert.Equal("MenuScene", watched(-1).Scene);
        }
        Assert.Equal(savedPrefs, game.SavedPrefs);
        Assert.Equal(recordings, Directory.GetFiles(Path.Combine(Path.GetDirectoryName(game.PrefsPath)!, "replays")));
    }

    [Fact]
    public void A_run_at_the_window_s_own_frame_times_replays_to_the_same_state_in_the_window()
    {
        Needs.Window();
        const string script = """
            10 press Play
            when scene RunScene
            after 150 frames key down D
            after 2 frames key up D
            when jumpable
            after 20 frames key down W
            after 3 frames key up W
            when dead
            after 20 frames press CoinsForLife
            when running
            after 30 frames key down A
            after 2 frames key up A
            when dead
            after 20 frames press BackToMainMenu
            when scene MenuScene
            after 3 frames quit
            """;
        int[] sampled = [.. Enumerable.Range(1, 150).Select(static i => i * 20)];
        var (live, watched, firstWatched) = PlayAndWatch("states", script, sampled, ["--size", "360x640", "--fps", "60", "--no-audio"], ["--size", "360x640", "--fps", "0", "--no-audio"], withoutDisplay: false);

        var compared = sampled.Where(f => f >= firstWatched && live(f) is { InRun: true }).ToList();
        Assert.True(compared.Count >= 10, $"the run should span at least ten samples, not {compared.Count}");
        foreach (var frame in compared)
        {
            var expected = live(frame)!;
            var seen = watched(frame);
            Assert.True(seen != null, $"frame {frame} should have been watched");
            Assert.True(expected.Report.Player == seen.Report.Player, $"frame {frame}: player {seen.Report.Player} should be {expected.Report.Player}");
            Assert.True(expected.Report.Track == seen.Report.Track, $"frame {frame}: track {seen.Report.Track} should be {expected.Report.Track}");
        }
    }

    [Fact]
    public void A_run_paused_by_the_window_losing_the_focus_replays_with_its_pause()
    {
        const string script = """
            0 focus gained
            10 press Play
            when running
            after 120 frames focus lost
            after 30 frames focus gained
            after 10 frames press Resume
            after 120 frames press PauseMenuActive
            after 5 frames press GoToMainMenu
            when scene MenuScene
            after 3 frames quit
            """;
        int[] sampled = [.. Enumerable.Range(1, 40).Select(static i => i * 10)];
        var (live, watched, firstWatched) = PlayAndWatch("focus", script, sampled, ["--headless", "--fixed-dt", "0.0166667"], ["--headless"], withoutDisplay: true);

        var compared = sampled.Where(f => f >= firstWatched && live(f) is { InRun: true }).ToList();
        Assert.Contains(compared, f => live(f)!.TimeScale == 0 && live(f)!.Labels.Contains("Paused"));
        foreach (var frame in compared)
        {
            var expected = live(frame)!;
            var seen = watched(frame);
            Assert.True(seen != null, $"frame {frame} should have been watched");
            Assert.True(expected.TimeScale == seen.TimeScale, $"frame {frame}: time scale {seen.TimeScale} should be {expected.TimeScale}");
            Assert.True(expected.Report.Player == seen.Report.Player, $"frame {frame}: player {seen.Report.Player} should be {expected.Report.Player}");
        }
    }

    private string Folder => Path.GetDirectoryName(game.PrefsPath)!;

    private Func<int, GameState> Watch(string recording, string mode, string[] extra)
    {
        var reports = Reports("watch-" + mode, Sampled, ["--prefs", game.PrefsPath, "--replay", recording, .. extra], withoutDisplay: false);
        return frame => reports(frame)!;
    }

    /// <summary>
    /// Plays the script on seed 1, then watches the one recording it leaves; both report at the sampled frames. The
    /// recording starts after the frame that entered the run, so the watch's first frame is the one after it: at the
    /// window's own frame times that frame may well be a sampled one, which only the live session reports.
    /// </summary>
    private (Func<int, GameState?> Live, Func<int, GameState?> Watched, long FirstWatched) PlayAndWatch(string name, string script, int[] sampled, string[] live, string[] watch, bool withoutDisplay)
    {
        var scriptPath = Path.Combine(Folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        var played = Reports(name + "-live", sampled, ["--prefs", game.PrefsPath, "--seed", "1", "--input-script", scriptPath, .. live], withoutDisplay);
        var recording = Assert.Single(Directory.GetFiles(Path.Combine(Folder, "replays")));
        var firstWatched = RecordingFile.Load(recording).Recording!.Clock.Frame + 1;
        return (played, Reports(name + "-watched", sampled, ["--prefs", game.PrefsPath, "--replay", recording, .. watch], withoutDisplay), firstWatched);
    }

    /// <summary>Launches the game with reports at the sampled frames (and at exit, frame -1); a frame never reached reads as null.</summary>
    private Func<int, GameState?> Reports(string name, int[] sampled, string[] args, bool withoutDisplay)
    {
        var folder = Path.Combine(Folder, name);
        Directory.CreateDirectory(folder);
        var all = new List<string>(args) { "--report", Path.Combine(folder, "exit.json") };
        foreach (var frame in sampled) all.AddRange(["--report-at", $"{frame}:{Path.Combine(folder, frame.ToString(CultureInfo.InvariantCulture) + ".json")}"]);
        var run = withoutDisplay ? GameProcess.RunWithoutDisplay([.. all]) : GameProcess.RunWindowed([.. all]);
        Assert.True(run.ExitCode == 0, $"{name} failed ({run.ExitCode}): {run.Errors}");
        return frame =>
        {
            var path = Path.Combine(folder, frame < 0 ? "exit.json" : frame.ToString(CultureInfo.InvariantCulture) + ".json");
            return File.Exists(path) ? GameState.Read(path) : null;
        };
    }

    public void Dispose() => game.Dispose();
}
