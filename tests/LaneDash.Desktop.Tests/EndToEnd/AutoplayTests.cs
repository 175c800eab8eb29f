using System.Globalization;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>The --autoplay demo, played headless (the same frames as in a window, in a fraction of the time).</summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-autoplay-").FullName;

    [Fact]
    public void The_demo_leaves_the_menu_by_itself_and_plays_five_minutes_of_game_time_deep_into_the_track()
    {
        var (at, exit) = Autoplay(18000, [100, 200, 3000], script: null);

        Assert.Equal("MenuScene", at[100].Scene);
        Assert.Equal("LoadingScene", at[200].Scene);
        var early = at[3000].Player;
        Assert.False(early.IsDead);
        Assert.True(early.Z > 250, $"3000 frames in, the runner is at z {early.Z}");
        Assert.Equal("RunScene", exit.Scene);
        Assert.True(exit.Pref("Score") > 4000 || exit.Player.Score > 4000, "the autopilot gets far at the speeds of the first five minutes");
        Assert.True((exit.Pref("Rounds") ?? 0) <= 1, "at most one crash in five minutes");
    }

    [Fact]
    public void After_a_crash_the_demo_plays_again_through_the_death_menu()
    {
        // A pressed every few frames fights the autopilot; with seed 1 the runner crashes near frame 1120.
        var script = string.Concat(Enumerable.Range(0, 400).Select(i => $"{i * 4} key down A\n{i * 4 + 1} key up A\n"));
        var (at, _) = Autoplay(1600, [1150, 1200, 1500], script);

        Assert.True(at[1150].Player.IsDead, "the runner crashed");
        Assert.True(at[1200].Player.IsDead, "the death menu stays up for a moment");
        var again = at[1500];
        Assert.Equal("RunScene", again.Scene);
        Assert.Equal(1, again.Pref("Rounds"));
        Assert.False(again.Player.IsDead);
        Assert.True(again.Player.Z < at[1150].Player.Z, "a new run from the start");
    }

    private (Dictionary<int, GameState> At, GameState Exit) Autoplay(int frames, int[] reportsAt, string? script)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, "{}");
        var exit = Path.Combine(folder, "exit.json");
        var args = new List<string>
        {
            "--headless", "--autoplay", "--prefs", prefs, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-dt", Playthrough.FrameSeconds, "--seed", "1", "--no-audio", "--report", exit,
        };
        foreach (var frame in reportsAt) args.AddRange(["--report-at", $"{frame}:{Path.Combine(folder, $"{frame}.json")}"]);
        if (script != null)
        {
            File.WriteAllText(Path.Combine(folder, "script.txt"), script);
            args.AddRange(["--input-script", Path.Combine(folder, "script.txt")]);
        }

        var run = GameProcess.RunWithoutDisplay([.. args]);

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return (reportsAt.ToDictionary(f => f, f => GameState.Read(Path.Combine(folder, $"{f}.json"))), GameState.Read(exit));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
