namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// The death menu's offers and exits in real runs. Seed 1, no steering: the runner crashes first between frames 880
/// and 900, and after a continue again before frame 1000 (without a continue by advertisement, before 1300).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DeathMenuTests : IDisposable
{
    private Playthrough? game;

    [WindowFact]
    public void Priced_offers_double_the_coins_and_continue_and_the_main_menu_exit_banks_what_a_second_launch_shows()
    {
        game = new Playthrough("""{"ints":{"Ads":1,"Coins":300,"RareCoins":10}}""");
        var played = game.Launch("10 press Play\n900 press RareForCoins\n905 press CoinsForLife\n1010 press BackToMainMenu\n", 1020,
            [899, 902, 910, 1000]);

        var crashed = played.At(899);
        Assert.True(crashed.HasButton("PlayerControl.CoinsForLife") && crashed.HasButton("PlayerControl.RareForCoins"), "advertising off: the priced offers");
        Assert.False(crashed.HasButton("PlayerControl.InitializeRewAdsForLife"));
        var doubled = played.At(902);
        Assert.Equal(crashed.Player.Coins * 2, doubled.Player.Coins);
        Assert.Equal(0, doubled.Pref("RareCoins"));
        Assert.Contains((doubled.Player.Coins).ToString(), doubled.Labels);
        var continued = played.At(910);
        Assert.False(continued.Player.IsDead);
        Assert.Equal(1.0, continued.TimeScale);
        Assert.Equal(0, continued.Pref("Coins"));
        Assert.True(continued.Player.Z > crashed.Player.Z, "the run goes on from where it stopped");

        var second = played.At(1000);
        Assert.True(second.Player.IsDead);
        var menu = played.AtExit;
        Assert.Equal("MenuScene", menu.Scene);
        Assert.Equal(second.Player.Coins, menu.Pref("Coins"));
        Assert.Equal(second.Player.RareCoins, menu.Pref("RareCoins"));
        Assert.Equal(second.Player.Score, menu.Pref("Score"));
        Assert.Equal(1, menu.Pref("Rounds"));
        Assert.Contains($"High score: {second.Player.Score}", menu.Labels);

        var relaunched = game.Launch("", 5, []).AtExit;
        Assert.Equal(["High score: " + second.Player.Score, second.Player.Coins.ToString(), second.Player.RareCoins.ToString()],
            relaunched.Labels.SkipWhile(l => !l.StartsWith("High score")).Take(3));
    }

    [OnlineWindowFact]
    public void Watched_advertisements_continue_and_double_and_the_third_exit_shows_an_interstitial_first_that_esc_skips()
    {
        game = new Playthrough("""{"ints":{"Rounds":2}}""");
        var played = game.Launch(
            "10 press Play\n900 press InitializeRewAdsForLife\n1300 press InitializeRewAdsForCoins\n1620 press BackToMainMenu\n1752 key down Escape\n1753 key up Escape\n",
            1765, [899, 903, 1150, 1210, 1299, 1610, 1730, 1750]);

        var crashed = played.At(899);
        Assert.True(crashed.HasButton("PlayerControl.InitializeRewAdsForLife") && crashed.HasButton("PlayerControl.InitializeRewAdsForCoins"));
        var watching = played.At(903);
        Assert.Contains("Advertisement", watching.Labels);
        Assert.Contains("Reward in 5 s", watching.Labels);
        Assert.Equal(["SimulatedAdNetwork.Close"], watching.Buttons);
        Assert.Equal(0.0, watching.TimeScale);
        Assert.Contains("Reward in 1 s", played.At(1150).Labels);
        var continued = played.At(1210);
        Assert.DoesNotContain("Advertisement", continued.Labels);
        Assert.False(continued.Player.IsDead);
        Assert.Equal(1.0, continued.TimeScale);
        Assert.True(continued.Player.Z > crashed.Player.Z);

        var again = played.At(1299);
        Assert.True(again.Player.IsDead);
        Assert.False(again.HasButton("PlayerControl.InitializeRewAdsForLife"), "one advertised continue a run");
        var doubled = played.At(1610);
        Assert.Equal(again.Player.Coins * 2, doubled.Player.Coins);
        Assert.True(doubled.Player.IsDead, "doubling leaves the runner where it crashed");

        var interstitial = played.At(1730);
        Assert.Equal("RunScene", interstitial.Scene);
        Assert.Contains("Advertisement", interstitial.Labels);
        Assert.False(interstitial.HasButton("SimulatedAdNetwork.Skip"), "an interstitial can be skipped only after 2 s");
        Assert.Equal(["SimulatedAdNetwork.Skip"], played.At(1750).Buttons);
        // Esc skips it.
        var menu = played.AtExit;
        Assert.Equal("MenuScene", menu.Scene);
        Assert.Equal(0, menu.Pref("Rounds"));
        Assert.Equal(doubled.Player.Coins, menu.Pref("Coins"));
        Assert.Equal(doubled.Player.Score, menu.Pref("Score"));
    }

    public void Dispose() => game?.Dispose();
}
