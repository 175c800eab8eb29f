/*
 * Covers the four offers of the death menu: continuing or doubling the run's coins, paid with
 * currency or with a watched advertisement. Tests kill the runner, mostly through the fixture's
 * Die, call the offer's method and compare the stored balances, the run's own counters, the flags
 * and the buttons. Paid offers act within the call. Advertised ones need two frames, as the show
 * ends at the close of the first and the manager acts on the second. A continue is followed by a
 * second without collision or gravity, so several tests count frames around it.
 */
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Death;

public class DeathMenuOfferTests
{
    /// <summary>
    /// The price is met by balance and run together, with the balance drained first. With 250
    /// stored and 60 earned, the missing 50 comes from the run and leaves 10. With 250 and 49 the
    /// total is 299, so the purchase is refused and neither side changes. With 1000 stored the
    /// run's coins are not touched.
    /// </summary>
    [Theory]
    [InlineData(250, 60, true, 0, 10)]
    [InlineData(250, 49, false, 250, 49)]
    [InlineData(300, 0, true, 0, 0)]
    [InlineData(300, 25, true, 0, 25)]
    [InlineData(1000, 7, true, 700, 7)]
    [InlineData(0, 299, false, 0, 299)]
    public void A_coin_continue_takes_300_from_the_balance_then_from_the_run(
        int stored, int earned, bool continues, int storedAfter, int earnedAfter)
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, stored));
        death.Die(earnedCoins: earned);

        death.Player.CoinsForLife();

        Assert.Equal(!continues, death.Player.isDead);
        Assert.Equal(storedAfter, death.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(earnedAfter, death.Player.earnedCoins);
        Assert.Equal(continues ? 1 : 0, death.Player.livesBought);
        // A continue writes the new balance but does not save; saving is left to whichever exit
        // ends the run.
        Assert.Equal(0, death.Prefs.SaveCount);
    }

    [Fact]
    public void Taking_the_shortfall_from_the_run_shows_the_run_coins_left_on_every_format()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 250));
        death.Die(earnedCoins: 60);

        death.Player.CoinsForLife();

        Assert.Equal(["10", "10", "10"], [death.Player.coinsEarned.Text, death.Player.coinsEarned18_9.Text, death.Player.coinsEarned19_9.Text]);
    }

    [Fact]
    public void A_coin_continue_puts_the_runner_back_with_a_second_without_collision_or_gravity()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 300));
        death.Die();
        // Cleared first, so that finding it true afterwards shows that the continue set it.
        death.Player.audFirst = false;

        death.Player.CoinsForLife();

        Assert.False(death.Player.isDead);
        Assert.Equal(1f, death.TimeScale);
        Assert.True(death.Player.audFirst);
        Assert.False(death.DeathMenuShown);
        Assert.False(death.Player.deathMenu.ActiveSelf || death.Player.deathMenu18_9.ActiveSelf || death.Player.deathMenu19_9.ActiveSelf);
        // The fixture's Die put this point in obsticleTrans, and the continue moves the runner
        // there.
        Assert.Equal(DeathFixture.Respawn, death.Player.Entity.Position);
        Assert.Same(death.Player.Entity.Get<Engine.Physics.CapsuleCollider>(), death.Player.col);
        Assert.False(death.Player.col.Enabled);
        Assert.False(death.Player.rig.UseGravity);

        // The end of the grace second is bracketed: collision is still off after 55 frames and
        // back on after 65.
        death.Frames(55);
        Assert.False(death.Player.col.Enabled, "the grace second is not over yet");
        death.Frames(10);
        Assert.True(death.Player.col.Enabled);
        Assert.True(death.Player.rig.UseGravity);
    }

    [Fact]
    public void A_coin_continue_leaves_the_offer_buttons_and_the_sound_alone()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 300));
        death.Die();
        // Switched off beforehand to show that a coin continue does not turn the sound back on.
        // The continue earned by an advertisement does.
        death.Player.aud.Enabled = false;

        death.Player.CoinsForLife();

        Assert.True(death.Player.adForLife.Entity.ActiveSelf);
        // The coin button stays hidden because only the advertised continue swaps the two offers.
        Assert.False(death.Player.coinForLife.Entity.ActiveSelf);
        Assert.False(death.Player.aud.Enabled);
    }

    /// <summary>
    /// An Ads value of 0 means advertising is on and allows one purchase of each kind; 1 means off
    /// and allows two. Both balances are far above the prices, so only the limit can refuse a
    /// purchase.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Purchases_per_run_are_one_of_each_with_advertising_on_and_two_with_it_off(int adsPref, int allowed)
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Ads, adsPref);
            p.SetInt(PrefKeys.Coins, 10_000);
            p.SetInt(PrefKeys.RareCoins, 10_000);
        });

        var continues = 0;
        var doublings = 0;
        // Three attempts are one more than the larger allowance, so a refusal is seen in both
        // cases.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // The run's coins go back to 5 on each death, so a count of 10 after the call can only
            // come from a doubling in this attempt.
            death.Die(earnedCoins: 5);
            death.Player.RareForCoins();
            if (death.Player.earnedCoins == 10) doublings++;
            death.Player.CoinsForLife();
            if (!death.Player.isDead) continues++;
            // 70 frames outlast the grace second, so the next death starts from a runner with
            // collision and gravity restored.
            death.Frames(70);
        }

        Assert.Equal((allowed, allowed), (continues, doublings));
        Assert.Equal(10_000 - 300 * allowed, death.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(10_000 - 10 * allowed, death.Prefs.GetInt(PrefKeys.RareCoins));
    }

    /// <summary>
    /// The price is met like that of a continue: 4 stored and 7 in the run pay 10 by emptying the
    /// balance and taking 6 from the run, which leaves 1. With 3 and 6 the total of 9 is refused.
    /// In the second row the 10 rare coins are spent although there are no run coins to double.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 25, true, 0, 1, 50)]
    [InlineData(10, 0, 0, true, 0, 0, 0)]
    [InlineData(12, 3, 40, true, 2, 3, 80)]
    [InlineData(3, 6, 40, false, 3, 6, 40)]
    public void A_doubling_takes_10_rare_coins_from_the_balance_then_from_the_run(
        int stored, int rare, int earned, bool doubles, int storedAfter, int rareAfter, int earnedAfter)
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.RareCoins, stored));
        death.Die(earnedCoins: earned, rareCoin: rare);

        death.Player.RareForCoins();

        Assert.Equal((storedAfter, rareAfter, earnedAfter), (death.Prefs.GetInt(PrefKeys.RareCoins), death.Player.rareCoin, death.Player.earnedCoins));
        Assert.Equal(doubles ? 1 : 0, death.Player.coinsBought);
        // A doubling does not revive the runner, so the menu must still be up after the next frame
        // and the other offers stay open.
        Assert.True(death.Player.isDead);
        death.Frame();
        Assert.True(death.DeathMenuShown);
        if (!doubles) return;
        var gold = earnedAfter.ToString();
        var rareText = rareAfter.ToString();
        Assert.Equal([gold, gold, gold], [death.Player.coinsEarned.Text, death.Player.coinsEarned18_9.Text, death.Player.coinsEarned19_9.Text]);
        Assert.Equal([rareText, rareText, rareText], [death.Player.rareCoins.Text, death.Player.rareCoins18_9.Text, death.Player.rareCoins19_9.Text]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_advertised_offer_is_spent_by_its_first_press_whether_or_not_it_was_ready(bool ready)
    {
        // Without ready placements the presses still count as used, so the flags below are
        // expected to be set in both cases.
        var death = DeathFixture.Start(ready: ready ? ["rewardedVideo", "rewardedCoinVideo"] : []);
        death.Die();

        for (var press = 0; press < 3; press++)
        {
            death.Player.InitializeRewAdsForLife();
            death.Player.InitializeRewAdsForCoins();
        }

        // Three presses on each offer lead to one show apiece at most, in the order in which they
        // were first pressed.
        Assert.Equal(ready ? ["rewardedVideo", "rewardedCoinVideo"] : [], death.Ads.Shows);
        Assert.True(death.Player.lifeAd && death.Player.coinAd);
        Assert.True(death.Player.isDead);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Advertised_offers_do_nothing_with_advertising_off_or_no_network_at_the_start(int adsPref, bool reachable)
    {
        // Reachability is part of the device the run starts with, so it is already in force when
        // advertising is set up.
        var device = new Engine.Platform.DeviceServices { IsInternetReachable = reachable };
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Ads, adsPref), device, "rewardedVideo", "rewardedCoinVideo");
        death.Die();

        death.Player.InitializeRewAdsForLife();
        death.Player.InitializeRewAdsForCoins();

        Assert.Empty(death.Ads.Shows);
        // Here a press leaves the offer unspent, unlike a press made with advertising on while the
        // placement is merely not ready.
        Assert.False(death.Player.lifeAd || death.Player.coinAd);
    }

    [Fact]
    public void A_watched_continue_advertisement_continues_the_run_and_offers_the_coin_continue_next()
    {
        var death = DeathFixture.Start(ready: "rewardedVideo");
        death.Die();
        death.Player.aud.Enabled = false;
        death.Player.InitializeRewAdsForLife();

        death.Frame();
        Assert.True(death.Player.isDead, "the advertisement ends at the end of this frame; the manager acts on the next");
        death.Frame();

        Assert.False(death.Player.isDead);
        Assert.Equal(1f, death.TimeScale);
        Assert.True(death.Player.aud.Enabled);
        Assert.False(death.DeathMenuShown);
        Assert.Equal(DeathFixture.Respawn, death.Player.Entity.Position);
        Assert.False(death.Player.col.Enabled || death.Player.rig.UseGravity);
        // The advertised continue gives way to the coin one on all three formats, so a second
        // continue in this run has to be paid for.
        Assert.Equal([false, false, false], [death.Player.adForLife.Entity.ActiveSelf, death.Player.adForLife18_9.Entity.ActiveSelf, death.Player.adForLife19_9.Entity.ActiveSelf]);
        Assert.Equal([true, true, true], [death.Player.coinForLife.Entity.ActiveSelf, death.Player.coinForLife18_9.Entity.ActiveSelf, death.Player.coinForLife19_9.Entity.ActiveSelf]);

        // The 61 frames run the grace second out, after which both collision and gravity must be
        // back.
        death.Frames(61);
        Assert.True(death.Player.col.Enabled && death.Player.rig.UseGravity);
    }

    [Fact]
    public void A_watched_continue_has_turned_the_sound_back_on_when_it_meets_a_death_menu_the_scene_lacks()
    {
        var death = DeathFixture.Start();
        death.Die();
        death.Player.aud.Enabled = false;
        // The missing menu makes the reward throw partway through. What has changed by then, and
        // what has not, shows the order of its steps.
        death.Player.deathMenu18_9 = null!;

        // The reward is called directly on the manager, so the exception reaches the test instead
        // of being raised inside a frame.
        Assert.Throws<NullReferenceException>(death.AdManager.RewardLifeForAd);

        Assert.False(death.Player.isDead);
        Assert.True(death.Player.aud.Enabled);
        Assert.True(death.Player.audFirst);
        Assert.True(death.Player.adForLife.Entity.ActiveSelf, "the offer buttons are swapped only after the death menu is closed");
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_rewarded_advertisement_not_watched_to_the_end_earns_nothing(ShowResult result)
    {
        var death = DeathFixture.Start(ready: ["rewardedVideo", "rewardedCoinVideo"]);
        death.Ads.SetResult("rewardedVideo", result).SetResult("rewardedCoinVideo", result);
        death.Die(earnedCoins: 30);
        death.Player.InitializeRewAdsForLife();
        death.Player.InitializeRewAdsForCoins();

        // Two frames are enough for a result to arrive and be acted on; the third shows that
        // nothing follows later.
        death.Frames(3);

        Assert.True(death.Player.isDead);
        Assert.True(death.DeathMenuShown);
        Assert.Equal(30, death.Player.earnedCoins);
        Assert.True(death.Player.adForLife.Entity.ActiveSelf && death.Player.adForCoin.Entity.ActiveSelf);
    }

    /// <summary>
    /// With no coins earned the doubling gives 0, yet the offers are still swapped, so the swap
    /// does not depend on there being a gain.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(37, 74)]
    public void A_watched_doubling_advertisement_doubles_the_run_coins_and_offers_the_rare_coin_doubling_next(int earned, int doubled)
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.RareCoins, 3), ready: "rewardedCoinVideo");
        death.Die(earnedCoins: earned, rareCoin: 2);
        death.Player.InitializeRewAdsForCoins();

        death.Frames(2);

        Assert.Equal(doubled, death.Player.earnedCoins);
        // The advertisement is the whole payment, so the 3 stored and 2 run rare coins both stay
        // as they were.
        Assert.Equal((3, 2), (death.Prefs.GetInt(PrefKeys.RareCoins), death.Player.rareCoin));
        Assert.True(death.Player.isDead);
        Assert.Equal(doubled.ToString(), death.Player.coinsEarned19_9.Text);
        Assert.Equal([false, false, false], [death.Player.adForCoin.Entity.ActiveSelf, death.Player.adForCoin18_9.Entity.ActiveSelf, death.Player.adForCoin19_9.Entity.ActiveSelf]);
        Assert.Equal([true, true, true], [death.Player.rareForCoin.Entity.ActiveSelf, death.Player.rareForCoin18_9.Entity.ActiveSelf, death.Player.rareForCoin19_9.Entity.ActiveSelf]);
    }

    [Fact]
    public void After_a_real_crash_a_coin_continue_carries_the_runner_on_past_the_obstacle_in_its_lane()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 300));
        // The runner is left to hit an obstacle by itself instead of being killed by Die, so the
        // respawn point comes from the game. The limit is 60 × 120 = 7200 steps.
        Assert.True(death.Run.Game.Driver.StepUntil(() => death.Player.isDead, 60 * 120), "running straight on hits an obstacle");
        var crashedAt = death.Player.Entity.Position;
        death.Frame();
        Assert.True(death.DeathMenuShown);

        death.Player.CoinsForLife();
        // Read before any frame runs, because the runner moves on from this point as soon as time
        // advances.
        var respawn = death.Player.Entity.Position;
        death.Frames(60);

        Assert.Equal(death.Player.obsticleTrans, respawn);
        Assert.True(respawn.Z > crashedAt.Z);
        // X matches to three decimals, so the runner comes back in the lane it crashed in, further
        // along Z.
        Assert.Equal(crashedAt.X, respawn.X, 3);
        Assert.False(death.Player.isDead);
        Assert.True(death.Player.Entity.Position.Z > respawn.Z + 2f, "the run goes on at speed");
    }

    [Fact]
    public void Through_the_grace_second_after_a_real_crash_the_runner_neither_sinks_nor_falls()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 1000));
        Assert.True(death.Run.Game.Driver.StepUntil(() => death.Player.isDead, 60 * 120), "running straight on hits an obstacle");
        death.Frame();

        death.Player.CoinsForLife();
        // 50 frames stay inside the grace second, when no collider holds the runner up and gravity
        // is off.
        for (var frame = 0; frame < 50; frame++)
        {
            death.Frame();
            // The comparison is exact and made in every frame, so even a small drift away from the
            // player's own y fails at the frame where it starts.
            Assert.True(death.Player.Entity.Position.Y == death.Player.y, $"height {death.Player.Entity.Position.Y} in frame {frame} of the grace second");
        }
    }
}
