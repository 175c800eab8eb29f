/*
 * Plays one scripted launch from an empty preference file, then checks what it left on disk. Play
 * returns once the game has exited, so the assertions read finished reports and screenshots,
 * looked up by the names the script gave them; a name changed in the script must change in its
 * lookup too. The checks follow the script's order: menu, loading screen, run, crash, exit.
 * LoadingPercent and IsGreen reduce a label and a pixel to values that can be compared.
 */
namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>From a fresh start through the loading screen into a run, until the first crash.</summary>
public sealed class RunTests : IDisposable
{
    private readonly Playthrough game = new();

    [Fact]
    public void A_fresh_start_plays_into_a_run_that_counts_up_until_a_crash_freezes_it_under_the_death_menu()
    {
        Needs.Window();
        // Left to run straight on, the runner hits the first obstacle in its lane.
        var played = game.Play("""
            5 screenshot menu.png
            5 report menu.json
            10 press Play
            when scene LoadingScene
            after 50 frames screenshot loading.png
            after 0 frames report loading-early.json
            after 68 frames report loading-late.json   # two seconds in the loading screen, less a few frames
            after 3 frames report loading-1.json        # then the bar rises
            after 2 frames report loading-2.json
            after 2 frames report loading-3.json
            when scene RunScene
            after 3 frames report start.json
            after 260 frames report running.json
            after 0 frames screenshot running.png
            when dead report crashed.json
            after 50 frames screenshot dead.png
            after 10 frames quit
            """);

        var menu = played.Report("menu");
        Assert.Equal("MenuScene", menu.Scene);
        Assert.Equal(["High score: 0", "0", "0"], menu.Labels.SkipWhile(l => !l.StartsWith("High score")).Take(3));
        // The counters show 0 although the preference file holds no Coins key yet.
        Assert.Null(menu.Pref("Coins"));
        Assert.True(IsGreen(played.Shot("menu"), menu.ButtonRect("SceneLoader.Play")), "the Play button is drawn where it is clicked");

        // The script's waits add up: 50 + 68 = 118 frames of 1/60 s, about 1.97 s, so both reports
        // fall just short of the two seconds.
        foreach (var name in new[] { "loading-early", "loading-late" })
        {
            Assert.Equal("LoadingScene", played.Report(name).Scene);
            Assert.Contains("LOADING: 0%", played.Report(name).Labels);
        }
        // Equal neighbours pass, since sorting leaves them in place; the maximum above zero rules
        // out a bar stuck at 0%.
        var percents = new[] { "loading-1", "loading-2", "loading-3" }.Select(n => LoadingPercent(played.Report(n))).ToList();
        Assert.True(percents.Max() > 0 && percents.SequenceEqual(percents.Order()), $"the bar rises once the 2 s are up: {string.Join(", ", percents)}");
        Assert.True(played.Shot("loading").Luma(20, 600) < 60, "the loading screen's dark backdrop");

        var start = played.Report("start");
        var running = played.Report("running");
        var crashed = played.Report("crashed");
        Assert.Equal("RunScene", start.Scene);
        Assert.True(start.Player.Z < 1);
        Assert.True(running.Player.ScorerRun > start.Player.ScorerRun && crashed.Player.ScorerRun > running.Player.ScorerRun, "the score grows with the distance");
        Assert.True(crashed.Player.EarnedCoins > start.Player.EarnedCoins, "gold coins come at fixed distances");
        Assert.Contains($"Score: {running.Player.ScorerRun}", running.Labels);
        Assert.Equal(1.0, running.TimeScale);
        Assert.DoesNotContain("You crashed!", running.Labels);

        var later = played.AtExit;
        Assert.True(crashed.Player.IsDead);
        Assert.Equal(0.0, crashed.TimeScale);
        Assert.Contains("You crashed!", crashed.Labels);
        Assert.True(crashed.HasButton("PlayerControl.PlayAgain") && crashed.HasButton("PlayerControl.BackToMainMenu"));
        // The exit report comes 60 frames after the crash report (50, then 10 more), so equal
        // distance and score show that the run stands still.
        Assert.Equal((crashed.Player.Z, crashed.Player.ScorerRun), (later.Player.Z, later.Player.ScorerRun));
        Assert.True(IsGreen(played.Shot("dead"), crashed.ButtonRect("PlayerControl.PlayAgain")), "the death menu is drawn");
        // The crash shows through a barely dimmed band in the middle; above it the run is dimmed.
        Assert.True(played.Shot("dead").Luma(20, 200) < played.Shot("running").Luma(20, 200), "the death menu dims the run behind it");
    }

    /// <summary>
    /// Turns "LOADING: 45%" into 45. With no such label it gives 100, so a sample taken after the
    /// loading screen has gone still counts as the end of the rise.
    /// </summary>
    private static int LoadingPercent(GameState state)
    {
        var label = state.Labels.FirstOrDefault(l => l.StartsWith("LOADING: "));
        return label == null ? 100 : int.Parse(label["LOADING: ".Length..].TrimEnd('%'));
    }

    /// <summary>A button's face, clear of its caption (near its left end, half-way down), is clearly green.</summary>
    internal static bool IsGreen(PngImage shot, (double X, double Y, double Width, double Height) rect)
    {
        // A rectangle at (100, 300) sized 200 x 60 is sampled at (116, 330). The report's
        // rectangle and the screenshot must share one pixel grid for this to hit the button.
        var (r, g, b) = shot[(int)(rect.X + rect.Width * 0.08), (int)(rect.Y + rect.Height / 2)];
        return g > r + 30 && g > b + 30;
    }

    public void Dispose() => game.Dispose();
}
