/*
 * Checks that what the death menu shows agrees with what its buttons then do, on the 16:9, 18:9
 * and 19:9 layouts alike. Each test starts a run through DeathFixture, usually with a callback
 * that fills the preferences first, and ends it with Die. It then reads buttons from the player or
 * labels and slots from DeathMenuView. A press is a direct call on the player, and Frame lets the
 * menu catch up before it is read again.
 */
using LaneDash.Engine.Ui;
using LaneDash.Game.Death;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Death;

public class DeathMenuViewTests
{
    private static bool[] Dims(Button plain, Button variant18_9, Button variant19_9) => [plain.Dimmed, variant18_9.Dimmed, variant19_9.Dimmed];

    /// <summary>
    /// The first two rows are one coin of each kind apart: bank plus run makes 250 + 49 = 299 gold
    /// and 4 + 5 = 9 rare, then 300 and 10. The last row has plenty of both but Ads at 0. No row
    /// states the expected dimming, because the test compares it with what the press really does.
    /// </summary>
    [Theory]
    [InlineData(1, 250, 49, 4, 5)]
    [InlineData(1, 250, 50, 4, 6)]
    [InlineData(1, 0, 0, 0, 0)]
    [InlineData(1, 300, 0, 10, 0)]
    [InlineData(0, 1000, 0, 100, 0)]
    public void A_priced_offer_is_dimmed_exactly_when_pressing_it_would_do_nothing(int ads, int coins, int earned, int rare, int rareRun)
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Ads, ads);
            p.SetInt(PrefKeys.Coins, coins);
            p.SetInt(PrefKeys.RareCoins, rare);
        });
        var player = death.Player;
        death.Die(earnedCoins: earned, rareCoin: rareRun);

        // The second round meets the balances the first one left, so an offer that was lit can be
        // out of reach by then.
        for (var round = 0; round < 2; round++)
        {
            // The doubling first: it leaves the menu up, and what it pays changes what the continue can afford.
            var doublingDimmed = Dims(player.rareForCoin, player.rareForCoin18_9, player.rareForCoin19_9);
            // An unchanged purchase count after the press means that it did nothing. The dimming
            // has to be read before the press, since paying may change it.
            var doublings = player.coinsBought;
            player.RareForCoins();
            Assert.Equal(doublingDimmed, Enumerable.Repeat(player.coinsBought == doublings, 3));
            death.Frame();

            var continueDimmed = Dims(player.coinForLife, player.coinForLife18_9, player.coinForLife19_9);
            player.CoinsForLife();
            Assert.Equal(continueDimmed, Enumerable.Repeat(player.isDead, 3));
            // A continue that worked has revived the runner, so the run is ended again with its
            // current coins to bring the menu back for the next round. If the continue did
            // nothing, the menu is still up.
            if (!player.isDead) death.Die(earnedCoins: player.earnedCoins, rareCoin: player.rareCoin);
        }
    }

    [Fact]
    public void Each_priced_offer_shows_the_bank_balance_of_the_coin_that_pays_for_it_as_it_changes()
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Ads, 1);
            p.SetInt(PrefKeys.Coins, 250);
            p.SetInt(PrefKeys.RareCoins, 31);
        });
        var view = death.Run.Game.Find<DeathMenuView>();
        string[] Banks() => [view.coinBank.Text, view.coinBank18_9.Text, view.coinBank19_9.Text, view.rareBank.Text, view.rareBank18_9.Text, view.rareBank19_9.Text];
        // The 60 coins earned in this run must not be counted in the label: it reads 250, not 310.
        death.Die(earnedCoins: 60, rareCoin: 0);

        Assert.Equal([.. Enumerable.Repeat("Your bank: 250", 3), .. Enumerable.Repeat("Your bank: 31", 3)], Banks());
        Assert.True(view.rareBank.Entity.ActiveInHierarchy, "the doubling's bank balance shows with the priced doubling");

        death.Player.RareForCoins();
        death.Frame();
        // The doubling takes 10 rare coins from the bank, 31 - 10 = 21, and the label follows
        // after one frame.
        Assert.Equal("Your bank: 21", view.rareBank.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advertised_offer_is_lit_only_while_its_advertisement_would_show_and_a_dimmed_one_is_still_spent_by_a_press(bool ready)
    {
        var death = DeathFixture.Start(ready: ready ? ["rewardedVideo", "rewardedCoinVideo"] : []);
        var player = death.Player;
        death.Die();

        Assert.Equal(Enumerable.Repeat(!ready, 3), Dims(player.adForLife, player.adForLife18_9, player.adForLife19_9));
        Assert.Equal(Enumerable.Repeat(!ready, 3), Dims(player.adForCoin, player.adForCoin18_9, player.adForCoin19_9));

        player.InitializeRewAdsForCoins();
        death.Frame();

        Assert.True(player.coinAd, "pressed, dimmed or not, the offer is spent as the rules say");
        // Once spent, the offer is dimmed even in the row where its advertisement is still ready.
        Assert.Equal(Enumerable.Repeat(true, 3), Dims(player.adForCoin, player.adForCoin18_9, player.adForCoin19_9));
    }

    /// <summary>
    /// Only a strictly higher score counts as a new best: 120 beats 100, while 100 against 100 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(100, 120, true, "High score: 120")]
    [InlineData(100, 100, false, "High score: 100")]
    [InlineData(100, 60, false, "High score: 100")]
    [InlineData(0, 49, true, "High score: 49")]
    public void The_menu_shows_the_high_score_and_New_best_when_the_run_beat_it_up_to_its_last_frame(int stored, int score, bool beaten, string text)
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Score, stored));
        death.Die(scorerRun: score);
        var view = death.Run.Game.Find<DeathMenuView>();

        Assert.Equal([text, text, text], [view.highScore.Text, view.highScore18_9.Text, view.highScore19_9.Text]);
        Assert.Equal([beaten, beaten, beaten], [view.newBest.ActiveSelf, view.newBest18_9.ActiveSelf, view.newBest19_9.ActiveSelf]);

        // Play again banks the score before the menu's last frame is drawn.
        death.Player.PlayAgain();
        death.Frame();
        // In the first row the stored score may now be 120 as well, so comparing the run with the
        // store again would find no new best. The mark has to keep its earlier answer.
        Assert.Equal(beaten, view.newBest.ActiveSelf);
        Assert.Equal(text, view.highScore.Text);
    }

    [Fact]
    public void The_pause_button_is_hidden_while_the_runner_is_dead_and_back_after_a_continue()
    {
        // The 300 coins pay for the continue below; without them the runner would stay dead and
        // the button hidden.
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 300));
        var view = death.Run.Game.Find<DeathMenuView>();
        bool[] PauseShown() => [view.pauseSlot.ActiveSelf, view.pauseSlot18_9.ActiveSelf, view.pauseSlot19_9.ActiveSelf];
        death.Frame();
        Assert.Equal([true, true, true], PauseShown());

        death.Die();
        Assert.Equal([false, false, false], PauseShown());

        death.Player.CoinsForLife();
        death.Frame();
        Assert.Equal([true, true, true], PauseShown());
    }
}
