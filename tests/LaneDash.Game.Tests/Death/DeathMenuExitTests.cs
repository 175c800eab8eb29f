/*
 * Tests the two ways out of the death menu, PlayAgain and BackToMainMenu. An exit counts a round,
 * then either banks the run's coins and score, saves and changes scene, or first waits for an
 * interstitial and does the rest once that has ended. DeathFixture supplies a real run, stored
 * preferences and scripted advertisements; Die puts up the menu, Press takes the exit, and the
 * frames run afterwards let the scene change or the advertisement's result arrive.
 */
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Death;

public class DeathMenuExitTests
{
    public static TheoryData<string, string, int> Exits => new()
    {
        { nameof(PlayerControl.PlayAgain), "video", SceneIndex.LoadingScene },
        { nameof(PlayerControl.BackToMainMenu), "mainMenu", SceneIndex.MenuScene },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void An_exit_banks_the_run_saves_and_leaves_for_its_scene(string exit, string placement, int destination)
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Coins, 120);
            p.SetInt(PrefKeys.RareCoins, 4);
            p.SetInt(PrefKeys.Score, 500);
        }, ready: placement);
        death.Die(earnedCoins: 33, rareCoin: 2, scorerRun: 501);

        Press(death.Player, exit);

        // Coins are 120 + 33 and rare coins 4 + 2. The score of 501 replaces 500 because it is
        // higher; it is not added.
        Assert.Equal((153, 6, 501), (death.Prefs.GetInt(PrefKeys.Coins), death.Prefs.GetInt(PrefKeys.RareCoins), death.Prefs.GetInt(PrefKeys.Score)));
        Assert.Equal(1, death.Prefs.SaveCount);
        Assert.Equal(1f, death.TimeScale);
        Assert.Equal(1, death.Prefs.GetInt(PrefKeys.Rounds));
        // The placement is ready, yet nothing is shown, because this is only the first counted
        // round.
        Assert.Empty(death.Ads.Shows);
        death.Frame();
        Assert.Equal(destination, death.ActiveScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_run_score_that_does_not_beat_the_high_score_is_not_written(int runScore)
    {
        var death = DeathFixture.Start();
        death.Die(scorerRun: runScore);

        death.Player.PlayAgain();

        Assert.False(death.Prefs.Snapshot().ContainsKey(PrefKeys.Score), "an absent high score of 0 is neither beaten nor rewritten");
    }

    [Fact]
    public void An_exit_from_a_run_that_earned_nothing_still_writes_the_balances_and_saves()
    {
        var death = DeathFixture.Start();
        death.Die();

        death.Player.BackToMainMenu();

        // Looks at the stored entries themselves, since GetInt also gives 0 for a key that was
        // never written.
        var stored = death.Prefs.Snapshot();
        Assert.Equal(PreferenceValue.OfInt(0), stored[PrefKeys.Coins]);
        Assert.Equal(PreferenceValue.OfInt(0), stored[PrefKeys.RareCoins]);
        Assert.Equal(1, death.Prefs.SaveCount);
    }

    /// <summary>
    /// From 2 rounds the exit makes 3, which is due: the count returns to 0, even if no
    /// advertisement is ready to show. With advertising off or no network the count just goes on, 2
    /// to 3 or 7 to 8. A count already past three, such as 7, is due as soon as both are on.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true, 1, false)]
    [InlineData(1, true, true, true, 2, false)]
    [InlineData(2, true, true, true, 0, true)]
    [InlineData(2, false, true, true, 0, false)]
    [InlineData(2, true, false, true, 3, false)]
    [InlineData(7, true, true, false, 8, false)]
    [InlineData(7, true, true, true, 0, true)]
    public void Every_third_counted_exit_asks_for_an_interstitial_when_advertising_and_network_are_on(
        int roundsBefore, bool ready, bool adsOn, bool reachable, int roundsAfter, bool waitsForAd)
    {
        // Each exit gets a fixture of its own, because the first would leave changed preferences
        // and another scene behind.
        foreach (var (exit, placement, _) in ExitCases())
        {
            var death = DeathFixture.Start(p =>
            {
                p.SetInt(PrefKeys.Rounds, roundsBefore);
                // The preference is inverted: 0 means that advertising is on, 1 that it is off.
                p.SetInt(PrefKeys.Ads, adsOn ? 0 : 1);
            }, new DeviceServices { IsInternetReachable = reachable }, ready ? [placement] : []);
            death.Die(earnedCoins: 10);

            Press(death.Player, exit);

            Assert.Equal(roundsAfter, death.Prefs.GetInt(PrefKeys.Rounds));
            Assert.Equal(waitsForAd ? [placement] : [], death.Ads.Shows);
            // While the advertisement is awaited nothing is banked or saved yet; otherwise the
            // exit has done both before Press returns.
            Assert.Equal(waitsForAd ? 0 : 1, death.Prefs.SaveCount);
            Assert.Equal(waitsForAd ? 0 : 10, death.Prefs.GetInt(PrefKeys.Coins));
            Assert.False(death.Player.skipAd);
            death.Frame();
            Assert.Equal(waitsForAd, death.ActiveScene == SceneIndex.RunScene);
        }
    }

    [Theory]
    [MemberData(nameof(Exits))]
    public void An_interstitial_that_ends_in_any_way_lets_its_exit_go_ahead_the_next_frame(string exit, string placement, int destination)
    {
        foreach (var result in new[] { ShowResult.Failed, ShowResult.Skipped, ShowResult.Finished })
        {
            var death = DeathFixture.Start(p =>
            {
                p.SetInt(PrefKeys.Rounds, 2);
                p.SetInt(PrefKeys.Coins, 100);
            }, ready: placement);
            death.Ads.SetResult(placement, result);
            death.Die(earnedCoins: 20);
            Press(death.Player, exit);
            Assert.Equal(0, death.Prefs.SaveCount);

            // The scripted result arrives at the end of this frame, so the run scene is still
            // active after it. The exit goes ahead in the next frame, whether the advertisement
            // failed, was skipped or finished.
            death.Frame();
            Assert.Equal(SceneIndex.RunScene, death.ActiveScene);
            Assert.True(death.DeathMenuShown, "the frozen death menu stays up while the interstitial plays");
            Assert.Equal(0f, death.TimeScale);
            death.Frame();

            Assert.Equal(destination, death.ActiveScene);
            Assert.Equal(120, death.Prefs.GetInt(PrefKeys.Coins));
            Assert.Equal(1, death.Prefs.SaveCount);
            Assert.Equal(1f, death.TimeScale);
        }
    }

    [Fact]
    public void The_purchases_are_written_at_once_and_saved_by_the_exit()
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Coins, 400);
            p.SetInt(PrefKeys.RareCoins, 15);
        });
        death.Die(earnedCoins: 8);
        death.Player.RareForCoins();
        Assert.Equal((5, 0), (death.Prefs.GetInt(PrefKeys.RareCoins), death.Prefs.SaveCount));

        death.Player.PlayAgain();

        // RareForCoins took 10 of the 15 rare coins and brought another 8 coins, as many as the
        // run had earned: 400 + 8 + 8 = 416. The single save comes from the exit.
        Assert.Equal((416, 5, 1), (death.Prefs.GetInt(PrefKeys.Coins), death.Prefs.GetInt(PrefKeys.RareCoins), death.Prefs.SaveCount));
    }

    [Fact]
    public void Through_the_loading_screen_run_after_run_the_third_exit_waits_for_the_interstitial()
    {
        var death = DeathFixture.Start(ready: "video");
        var game = death.Run.Game;
        var rounds = new List<int>();
        for (var run = 1; run <= 3; run++)
        {
            // Looked up afresh in each round, because every run has a new PlayerControl.
            var player = game.Find<PlayerControl>();
            player.earnedCoins = 10;
            player.isDead = true;
            game.Step();
            player.PlayAgain();
            rounds.Add(death.Prefs.GetInt(PrefKeys.Rounds));
            // The scene index alone would not do: right after PlayAgain the old run is still
            // active, and on the third exit it stays so while the interstitial plays. A different
            // player proves that a new run has begun.
            Assert.True(game.Driver.StepUntil(() => game.Host.ActiveScene.BuildIndex == SceneIndex.RunScene && game.Find<PlayerControl>() != player, 600),
                "the loading screen leads to a new run");
        }

        Assert.Equal([1, 2, 0], rounds);
        Assert.Equal(["video"], death.Ads.Shows);
        // Three runs of 10 coins with one save each, so the exit that waited banked its run
        // exactly once.
        Assert.Equal((30, 3), (death.Prefs.GetInt(PrefKeys.Coins), death.Prefs.SaveCount));
    }

    private static IEnumerable<(string Exit, string Placement, int Destination)> ExitCases() =>
        Exits.Select(row => row.Data);

    private static void Press(PlayerControl player, string exit)
    {
        // Any name but PlayAgain leads to the main menu, so a further row in Exits needs its own
        // branch here.
        if (exit == nameof(PlayerControl.PlayAgain)) player.PlayAgain();
        else player.BackToMainMenu();
    }
}
