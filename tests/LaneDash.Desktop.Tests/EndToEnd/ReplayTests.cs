using System.Globalization;
using LaneDash.Engine.Replay;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// A run played in the window (a lane change out and back, a jump, a crash, a continue for coins, another lane change,
/// a second crash, back to the main menu) is recorded beside the preference file; exported, and watched with --replay
/// headless and in the window, it reaches the same runner and track at every frame the run reported at. So does a run
/// played at the window's own frame times, steered by a script that waits for the game's states, and a run the
/// window's focus loss paused.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private const string Script = """
        10 press Play
        when running
        after 60 frames key down D
        after 2 frames key up D
        after 100 frames report right.json
        after 98 frames key down A
        after 2 frames key up A
        when jumpable
        after 20 frames key down W
        after 3 frames key up W
        after 2 frames report jumping.json
        when dead report crashed.json
        after 20 frames press CoinsForLife
        after 5 frames report continued.json
        after 35 frames key down D
        after 2 frames key up D
        after 138 frames report second-life.json
        when dead report crashed-again.json
        after 29 frames report leaving.json
        after 1 frames press BackToMainMenu
        when scene MenuScene
        after 3 frames quit
        """;

    /// <summary>The moments the run reports at, by the names its script gives them.</summary>
    private static readonly string[] Sampled = ["right", "jumping", "crashed", "continued", "second-life", "crashed-again", "leaving"];

    private readonly Playthrough game = new("""{"ints":{"Ads":1,"Coins":300,"RareCoins":10}}""");

    [Fact]
    public void A_recorded_run_replays_to_the_same_state_headless_and_in_the_window_and_watching_it_changes_nothing()
    {
        Needs.Window();
        var live = game.Play(Script);
        var samples = Sampled.Select(name => (Name: name, State: live.Report(name))).ToArray();
        var recordings = Directory.GetFiles(Path.Combine(Folder, "replays"));
        Assert.Single(recordings);
        var savedPrefs = game.SavedPrefs;
        var exported = Path.Combine(Folder, "shared", "run.ldreplay");

        var export = GameProcess.RunWithoutDisplay("--prefs", game.PrefsPath, "--export-replay", exported);
        Assert.True(export.ExitCode == 0, export.Errors);

        foreach (var (mode, extra) in new[] { ("headless", new[] { "--headless" }), ("window", new[] { "--size", "360x640", "--fps", "0", "--no-audio" }) })
        {
            var watched = Reports("watch-" + mode, samples.Select(s => s.State.Frame), ["--prefs", game.PrefsPath, "--replay", exported, .. extra], withoutDisplay: false);
            foreach (var (name, expected) in samples)
            {
                var frame = expected.Frame;
                Assert.True(expected.InRun, $"{name} (frame {frame}) should be in the run");
                var seen = watched[frame];
                Assert.True(expected.Report.Player == seen.Report.Player, $"{mode}, {name} (frame {frame}): player {seen.Report.Player} should be {expected.Report.Player}");
                Assert.True(expected.Report.Track == seen.Report.Track, $"{mode}, {name} (frame {frame}): track {seen.Report.Track} should be {expected.Report.Track}");
            }
            Assert.Equal("MenuScene", watched[AtExit].Scene);
        }
        Assert.Equal(savedPrefs, game.SavedPrefs);
        Assert.Equal(recordings, Directory.GetFiles(Path.Combine(Folder, "replays")));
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
        var (live, watched, compared) = PlayAndWatch("states", script, sampled, ["--size", "360x640", "--fps", "60", "--no-audio"], ["--size", "360x640", "--fps", "0", "--no-audio"], withoutDisplay: false);

        Assert.True(compared.Count >= 10, $"the run should span at least ten samples, not {compared.Count}");
        foreach (var frame in compared)
        {
            var expected = live[frame];
            Assert.True(watched.TryGetValue(frame, out var seen), $"frame {frame} should have been watched");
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
            after 15 frames report unfocused.json
            after 15 frames focus gained
            after 10 frames press Resume
            after 120 frames press PauseMenuActive
            after 5 frames press GoToMainMenu
            when scene MenuScene
            after 3 frames quit
            """;
        int[] sampled = [.. Enumerable.Range(1, 40).Select(static i => i * 10)];
        var (live, watched, compared) = PlayAndWatch("focus", script, sampled, ["--headless", "--fixed-dt", "0.0166667"], ["--headless"], withoutDisplay: true);

        Assert.Contains(compared, f => live[f].TimeScale == 0 && live[f].Labels.Contains("Paused"));
        foreach (var frame in compared)
        {
            var expected = live[frame];
            Assert.True(watched.TryGetValue(frame, out var seen), $"frame {frame} should have been watched");
            Assert.True(expected.TimeScale == seen.TimeScale, $"frame {frame}: time scale {seen.TimeScale} should be {expected.TimeScale}");
            Assert.True(expected.Report.Player == seen.Report.Player, $"frame {frame}: player {seen.Report.Player} should be {expected.Report.Player}");
        }
    }

    /// <summary>The key of a launch's exit report among its reports.</summary>
    private const long AtExit = -1;

    private string Folder => Path.GetDirectoryName(game.PrefsPath)!;

    /// <summary>
    /// Plays the script on seed 1, then watches the one recording it leaves; the run reports at the sampled frames and
    /// wherever its script reports, the watch at every frame of those in the recording that found a run. The recording
    /// starts after the frame that entered the run, so the watch's first frame is the one after it: at the window's own
    /// frame times that frame may well be a sampled one, which only the live session reports.
    /// </summary>
    private (IReadOnlyDictionary<long, GameState> Live, IReadOnlyDictionary<long, GameState> Watched, List<long> Compared) PlayAndWatch(
        string name, string script, int[] sampled, string[] live, string[] watch, bool withoutDisplay)
    {
        var played = Reports(name + "-live", sampled.Select(static f => (long)f), ["--prefs", game.PrefsPath, "--seed", "1", .. live], withoutDisplay, script);
        var recording = Assert.Single(Directory.GetFiles(Path.Combine(Folder, "replays")));
        var firstWatched = RecordingFile.Load(recording).Recording!.Clock.Frame + 1;
        var compared = played.Where(r => r.Key >= firstWatched && r.Value.InRun).Select(static r => r.Key).Order().ToList();
        return (played, Reports(name + "-watched", compared, ["--prefs", game.PrefsPath, "--replay", recording, .. watch], withoutDisplay), compared);
    }

    /// <summary>
    /// Launches the game with reports at the given frames and at exit, and the script if one is given, whose reports
    /// are written beside it; returns every report of the launch by its frame, the exit report as <see cref="AtExit"/>.
    /// </summary>
    private Dictionary<long, GameState> Reports(string name, IEnumerable<long> frames, string[] args, bool withoutDisplay, string? script = null)
    {
        var folder = Path.Combine(Folder, name);
        Directory.CreateDirectory(folder);
        var exit = Path.Combine(folder, "exit.json");
        var all = new List<string>(args) { "--report", exit };
        if (script != null)
        {
            var scriptPath = Path.Combine(folder, "script.txt");
            File.WriteAllText(scriptPath, script);
            all.AddRange(["--input-script", scriptPath]);
        }
        foreach (var frame in frames) all.AddRange(["--report-at", $"{frame}:{Path.Combine(folder, $"at-{frame.ToString(CultureInfo.InvariantCulture)}.json")}"]);
        var run = withoutDisplay ? GameProcess.RunWithoutDisplay([.. all]) : GameProcess.RunWindowed([.. all]);
        Assert.True(run.ExitCode == 0, $"{name} failed ({run.ExitCode}): {run.Errors}");
        var reports = new Dictionary<long, GameState> { [AtExit] = GameState.Read(exit) };
        foreach (var path in Directory.GetFiles(folder, "*.json").Where(p => p != exit))
        {
            var report = GameState.Read(path);
            reports[report.Frame] = report;
        }
        return reports;
    }

    public void Dispose() => game.Dispose();
}
