/*
 * Kills a runner whose stored balances sit at or near int.MaxValue, then banks the run or spends
 * from the balance. Additions have to stop at the limit, and payments still have to come off it in
 * full.
 */
using LaneDash.Game.State;
using LaneDash.Game.Tests.Death;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>Balances at the top of the stored integer: a run's coins never wrap them round to a debt.</summary>
public class BalanceLimitTests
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
        // The continue costs 300 coins and the doubling 10 rare coins, both taken from the full
        // balance.
        Assert.Equal(int.MaxValue - 300, death.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(int.MaxValue - 10, death.Prefs.GetInt(PrefKeys.RareCoins));
    }
}
