using System.Globalization;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// A run played in the window (seed 1: a lane change out and back, a jump, a crash, a continue for coins, another
/// lane change, a second crash, back to the main menu) is recorded beside the preference file; exported, and watched
/// with --replay headless and in the window, it reaches the same runner and track at every sampled frame.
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

    [WindowFact]
    public void A_recorded_run_replays_to_the_same_state_headless_and_in_the_window_and_watching_it_changes_nothing()
    {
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
                Assert.True(expected.Section("player") == seen.Section("player"), $"{mode}, frame {frame}: player {seen.Section("player")} should be {expected.Section("player")}");
                Assert.True(expected.Section("track") == seen.Section("track"), $"{mode}, frame {frame}: track {seen.Section("track")} should be {expected.Section("track")}");
            }
            Assert.Equal("MenuScene", watched(-1).Scene);
        }
        Assert.Equal(savedPrefs, game.SavedPrefs);
        Assert.Equal(recordings, Directory.GetFiles(Path.Combine(Path.GetDirectoryName(game.PrefsPath)!, "replays")));
    }

    private Func<int, GameState> Watch(string recording, string mode, string[] extra)
    {
        var folder = Path.Combine(Path.GetDirectoryName(game.PrefsPath)!, "watch-" + mode);
        Directory.CreateDirectory(folder);
        var args = new List<string> { "--prefs", game.PrefsPath, "--replay", recording, "--report", Path.Combine(folder, "exit.json") };
        foreach (var frame in Sampled) args.AddRange(["--report-at", $"{frame}:{Path.Combine(folder, frame.ToString(CultureInfo.InvariantCulture) + ".json")}"]);
        args.AddRange(extra);
        var run = GameProcess.RunWindowed([.. args]);
        Assert.True(run.ExitCode == 0, $"watching {mode} failed ({run.ExitCode}): {run.Errors}");
        return frame => GameState.Read(Path.Combine(folder, frame < 0 ? "exit.json" : frame.ToString(CultureInfo.InvariantCulture) + ".json"));
    }

    public void Dispose() => game.Dispose();
}
