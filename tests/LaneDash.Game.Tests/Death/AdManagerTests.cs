/*
 * Tests how AdManager turns advertisement outcomes into rewards and scene exits. Most tests use
 * DeathFixture, whose recorded advertisements let a test set results and inspect calls; the last
 * two use the simulated network, with real waiting times. An outcome first sets a flag on the
 * manager, and a later frame carries it out, so the number of frames stepped between assertions
 * matters.
 */
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Game.Death;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;
using LaneDash.Game.State;
using LaneDash.Game.Tests.Runner;

namespace LaneDash.Game.Tests.Death;

public class AdManagerTests
{
    [Fact]
    public void Set_up_registers_the_manager_and_initialises_the_sdk_with_the_play_store_identifier()
    {
        var death = DeathFixture.Start();

        Assert.Contains(death.AdManager, death.Ads.Listeners);
        var (gameId, testMode) = Assert.Single(death.Ads.Initializations);
        Assert.Equal(death.AdManager.playStoreGameID, gameId);
        Assert.Matches("^[0-9]{7}$", gameId);
        Assert.Matches("^[0-9]{7}$", death.AdManager.appStoreGameID);
        Assert.NotEqual(death.AdManager.playStoreGameID, death.AdManager.appStoreGameID);
        Assert.False(testMode);
    }

    [Fact]
    public void A_manager_built_for_the_app_store_initialises_with_the_app_store_identifier_and_its_test_flag()
    {
        var death = DeathFixture.Start();

        // Adding the component to the live scene is enough to initialise it. The fixture's own
        // manager has already done so, hence the check of the last entry.
        var manager = death.Run.Host.ActiveScene.Create("App Store AdManager").Add(new AdManager { isTargetPlayStore = false, isTestAd = true });

        Assert.Equal((manager.appStoreGameID, true), death.Ads.Initializations[^1]);
    }

    [Fact]
    public void Two_rewards_ending_together_are_granted_on_consecutive_frames_continue_first()
    {
        var death = DeathFixture.Start(ready: ["rewardedVideo", "rewardedCoinVideo"]);
        death.Die(earnedCoins: 12);
        // Coins are requested first on purpose: the continue must still be granted first, so the
        // order comes from the manager and not from the requests.
        death.Player.InitializeRewAdsForCoins();
        death.Player.InitializeRewAdsForLife();

        death.Frame();
        Assert.Equal(["rewardedCoinVideo", "rewardedVideo"], death.Ads.Shows);

        // One reward is granted per frame. This frame revives the player and leaves the coins at
        // 12; the next doubles them to 24 and leaves both flags cleared.
        death.Frame();
        Assert.Equal((false, 12), (death.Player.isDead, death.Player.earnedCoins));
        death.Frame();
        Assert.Equal(24, death.Player.earnedCoins);
        Assert.False(death.AdManager.rewAdForLife || death.AdManager.rewAdForCoins);
    }

    [Fact]
    public void A_pending_reward_is_carried_out_ahead_of_a_pending_exit()
    {
        // With two rounds stored, the next exit is the third and shows an interstitial, so
        // PlayAgain leaves an exit pending instead of changing scene at once.
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Rounds, 2), ready: ["rewardedCoinVideo", "video"]);
        death.Ads.SetResult("video", ShowResult.Skipped);
        death.Die(earnedCoins: 5);
        death.Player.PlayAgain();
        death.Player.InitializeRewAdsForCoins();

        death.Frame();
        death.Frame();
        // The reward has doubled 5 to 10 while the run is still loaded and unsaved. The exit
        // follows a frame later and banks 10, which shows that it came second.
        Assert.Equal((SceneIndex.RunScene, 0, 10), (death.ActiveScene, death.Prefs.SaveCount, death.Player.earnedCoins));
        death.Frame();

        Assert.Equal(SceneIndex.LoadingScene, death.ActiveScene);
        Assert.Equal(10, death.Prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void A_run_is_banked_once_when_its_exit_is_pressed_again_before_a_deferred_exit_is_carried_out()
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Rounds, 2);
            p.SetInt(PrefKeys.Coins, 1000);
            p.SetInt(PrefKeys.RareCoins, 50);
        }, ready: "video");
        death.Die(earnedCoins: 40, rareCoin: 2);
        death.Player.PlayAgain();
        death.Frame();
        Assert.True(death.AdManager.skipAdPlayAgain, "the interstitial has ended and its exit waits for the next frame");

        // A second exit is pressed while the first is pending. The run's 40 coins and 2 rare coins
        // must be added once, giving 1040 and 52 with one save, and the later press decides the
        // destination.
        death.Player.BackToMainMenu();
        death.Frame();

        Assert.Equal((1040, 52), (death.Prefs.GetInt(PrefKeys.Coins), death.Prefs.GetInt(PrefKeys.RareCoins)));
        Assert.Equal(1, death.Prefs.SaveCount);
        Assert.Equal(SceneIndex.MenuScene, death.ActiveScene);
    }

    /// <summary>
    /// The first row pairs an unknown placement with a valid result; the others pair real
    /// placements with numbers cast to results that the enum doesn't name.
    /// </summary>
    [Theory]
    [InlineData("interstitial", ShowResult.Finished)]
    [InlineData("rewardedVideo", (ShowResult)7)]
    [InlineData("video", (ShowResult)(-1))]
    public void Outcomes_of_unknown_placements_or_results_are_ignored(string placement, ShowResult result)
    {
        var death = DeathFixture.Start();
        death.Die(earnedCoins: 5);

        death.Ads.Finish(placement, result);
        death.Frames(2);

        Assert.True(death.Player.isDead);
        Assert.Equal(SceneIndex.RunScene, death.ActiveScene);
        Assert.Equal(0, death.Prefs.SaveCount);
    }

    [Fact]
    public void A_manager_of_an_unloaded_run_takes_no_notice_of_later_outcomes()
    {
        var death = DeathFixture.Start();
        // Keeps hold of the manager before its scene is replaced, so that the flags read at the
        // end belong to the unloaded run.
        var oldManager = death.AdManager;
        death.Die();
        death.Player.PlayAgain();
        death.Frame();

        death.Ads.Finish("rewardedVideo", ShowResult.Finished);
        death.Ads.Finish("mainMenu", ShowResult.Finished);

        Assert.False(oldManager.rewAdForLife || oldManager.skipAdMainMenu);
    }

    [Fact]
    public void On_the_simulated_network_a_rewarded_continue_plays_out_on_its_card_over_the_frozen_menu()
    {
        var run = RunFixture.Start();
        var network = Assert.IsType<SimulatedAdNetwork>(run.Host.Ads);
        // An advertisement can be shown only after the network's loading time has passed.
        run.Game.Driver.StepSeconds(SimulatedAdNetwork.LoadSeconds);
        // The death is set by hand here, so the place to respawn must be supplied too.
        run.Player.obsticleTrans = DeathFixture.Respawn;
        run.Player.isDead = true;
        run.Frame();

        run.Player.InitializeRewAdsForLife();
        Assert.Equal("rewardedVideo", network.Showing);
        var shownAt = run.Host.Clock.Frame;
        run.Frame();
        var reachable = new List<VisibleButton>();
        run.Host.Ui.CollectVisibleButtons(reachable);
        // While the card is up, the death menu's buttons must be out of reach, or a press could
        // leave the run in the middle of the advertisement.
        Assert.DoesNotContain(reachable, b => b.IsBoundTo(nameof(PlayerControl.PlayAgain)));

        Assert.True(run.Game.Driver.StepUntil(() => !run.Player.isDead, 600));
        // Frames since the request, converted to seconds. The 0.1 s allowance covers the frames
        // needed to carry out the reward after the advertisement ends.
        var seconds = (run.Host.Clock.Frame - shownAt) * TestGame.FrameSeconds;
        Assert.InRange(seconds, SimulatedAdNetwork.AdSeconds, SimulatedAdNetwork.AdSeconds + 0.1f);
        Assert.Null(network.Showing);
    }

    [Fact]
    public void On_the_simulated_network_a_skipped_interstitial_lets_the_third_exit_go_ahead()
    {
        var run = RunFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Rounds, 2);
            p.SetInt(PrefKeys.Coins, 70);
        });
        var network = (SimulatedAdNetwork)run.Host.Ads;
        run.Game.Driver.StepSeconds(SimulatedAdNetwork.LoadSeconds);
        run.Player.isDead = true;
        run.Frame();
        run.Player.earnedCoins = 5;

        run.Player.BackToMainMenu();
        Assert.Equal("mainMenu", network.Showing);
        // Reaching the skip time doesn't end the advertisement: the run stays loaded until Skip is
        // called.
        run.Game.Driver.StepSeconds(SimulatedAdNetwork.SkipAfterSeconds);
        Assert.Equal(SceneIndex.RunScene, run.Host.ActiveScene.BuildIndex);
        network.Skip();
        run.Frame();

        Assert.Equal(SceneIndex.MenuScene, run.Host.ActiveScene.BuildIndex);
        // 70 stored coins plus 5 earned make 75, the round count starts again from 0, and a single
        // save shows that the run was banked once.
        Assert.Equal((75, 0, 1), (run.Game.Prefs.GetInt(PrefKeys.Coins), run.Game.Prefs.GetInt(PrefKeys.Rounds), run.Game.Prefs.SaveCount));
    }
}
