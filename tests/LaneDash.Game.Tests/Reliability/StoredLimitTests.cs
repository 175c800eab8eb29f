/*
 * Checks what death-menu operations leave in the preferences when the stored integers sit at or
 * near int.MaxValue. Each test seeds the store through DeathFixture.Start, ends the run with Die,
 * then calls exits or purchases on the player. The outcome is read back from death.Prefs and, for
 * the exit count, from the list of ads shown.
 */
using LaneDash.Game.State;
using LaneDash.Game.Tests.Death;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>Stored integers at their limit: a run's coins never wrap a balance round to a debt, nor an exit the count.</summary>
public class StoredLimitTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 10)]
    public void Banking_a_run_onto_a_balance_at_the_limit_keeps_the_balance_at_the_limit(int stored)
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Coins, stored);
            p.SetInt(PrefKeys.RareCoins, stored);
        });
        // From int.MaxValue - 10, the 500 coins overshoot the limit by 490 and the 20 rare coins
        // by 10, so both balances must clamp in either case.
        death.Die(earnedCoins: 500, rareCoin: 20);

        death.Player.GoToMainMenuWhenSkipFinished();

        Assert.Equal(int.MaxValue, death.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(int.MaxValue, death.Prefs.GetInt(PrefKeys.RareCoins));
    }

    [Fact]
    public void A_balance_at_the_limit_still_pays_for_a_continue_and_a_doubling()
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Ads, 1);
            p.SetInt(PrefKeys.Coins, int.MaxValue);
            p.SetInt(PrefKeys.RareCoins, int.MaxValue);
        });
        death.Die(earnedCoins: 40, rareCoin: 3);

        death.Player.RareForCoins();
        death.Player.CoinsForLife();

        Assert.False(death.Player.isDead);
        Assert.Equal(int.MaxValue - 300, death.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(int.MaxValue - 10, death.Prefs.GetInt(PrefKeys.RareCoins));
    }

    /// <summary>
    /// A stored 2 plus this exit makes the ad due, which resets the count to 0; -7 only moves to -6
    /// and shows nothing. int.MaxValue has no room for one more, yet must count as due.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 0)]
    [InlineData(2, 0)]
    [InlineData(-7, -6)]
    public void An_exit_counted_onto_any_stored_count_shows_the_interstitial_when_due(int rounds, int after)
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Rounds, rounds), ready: "mainMenu");
        death.Die();

        death.Player.BackToMainMenu();

        Assert.Equal(after, death.Prefs.GetInt(PrefKeys.Rounds));
        Assert.Equal(after == 0 ? ["mainMenu"] : [], death.Ads.Shows);
    }
}
