/*
 * Plays real runs into the death menu and checks what its offers and exits do to the run and to
 * the stored preferences. Each test passes its Needs check, makes a Playthrough whose starting
 * preferences decide which offers appear, and hands it a script that presses buttons and writes
 * named reports. Earned coins and scores are compared between reports of the same playthrough, so
 * the place of a report in the script matters as much as the assertion that reads it.
 */
namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>The death menu's offers and exits in real runs: the runner, not steered, crashes into the first obstacle in its lane.</summary>
public sealed class DeathMenuTests : IDisposable
{
    /// <summary>
    /// Made inside the test, since each one starts from other preferences; it stays null when a
    /// test ends at its Needs check.
    /// </summary>
    private Playthrough? game;

    /// <summary>
    /// With "Ads" stored as 1 the offers have prices: rare coins buy the doubling, coins buy the
    /// continue. The last launch reuses the same Playthrough, which shows that the bank outlives
    /// the process.
    /// </summary>
    [Fact]
    public void Priced_offers_double_the_coins_and_continue_and_the_main_menu_exit_banks_what_a_second_launch_shows()
    {
        Needs.Window();
        game = new Playthrough("""{"ints":{"Ads":1,"Coins":300,"RareCoins":10}}""");
        var played = game.Play("""
            10 press Play
            when dead report crashed.json
            after 1 frames press RareForCoins
            after 2 frames report doubled.json
            after 3 frames press CoinsForLife
            after 5 frames report continued.json
            when dead report second.json
            after 10 frames press BackToMainMenu
            when scene MenuScene
            after 5 frames quit
            """);

        var crashed = played.Report("crashed");
        Assert.True(crashed.HasButton("PlayerControl.CoinsForLife") && crashed.HasButton("PlayerControl.RareForCoins"), "advertising off: the priced offers");
        Assert.False(crashed.HasButton("PlayerControl.InitializeRewAdsForLife"));
        var doubled = played.Report("doubled");
        Assert.Equal(crashed.Player.EarnedCoins * 2, doubled.Player.EarnedCoins);
        Assert.Equal(0, doubled.Pref("RareCoins"));
        Assert.Contains((doubled.Player.EarnedCoins).ToString(), doubled.Labels);
        var continued = played.Report("continued");
        Assert.False(continued.Player.IsDead);
        Assert.Equal(1.0, continued.TimeScale);
        Assert.Equal(0, continued.Pref("Coins"));
        Assert.True(continued.Player.Z > crashed.Player.Z, "the run goes on from where it stopped");

        var second = played.Report("second");
        Assert.True(second.Player.IsDead);
        var menu = played.AtExit;
        Assert.Equal("MenuScene", menu.Scene);
        // The continue used up the 300 stored coins, so the bank holds just this run's earnings:
        // 300 - 300 + earned.
        Assert.Equal(second.Player.EarnedCoins, menu.Pref("Coins"));
        Assert.Equal(second.Player.RareCoin, menu.Pref("RareCoins"));
        Assert.Equal(second.Player.ScorerRun, menu.Pref("Score"));
        // Two crashes still make one round, because the continue carried the first run on.
        Assert.Equal(1, menu.Pref("Rounds"));
        Assert.Contains($"High score: {second.Player.ScorerRun}", menu.Labels);

        var relaunched = game.Play("5 quit").AtExit;
        // Takes the high score label and the two after it, so their order (score, coins, rare
        // coins) is checked too.
        Assert.Equal(["High score: " + second.Player.ScorerRun, second.Player.EarnedCoins.ToString(), second.Player.RareCoin.ToString()],
            relaunched.Labels.SkipWhile(l => !l.StartsWith("High score")).Take(3));
    }

    [Fact]
    public void An_offer_that_cannot_be_afforded_is_drawn_greyed_beside_one_that_can_and_the_menu_says_New_best()
    {
        Needs.Window();
        // No coins and 10 rare ones put the continue out of reach but not the doubling; the stored
        // score of 1 is there to be beaten.
        game = new Playthrough("""{"ints":{"Ads":1,"RareCoins":10,"Score":1}}""");
        var played = game.Play("""
            10 press Play
            when dead
            after 2 frames report crashed.json
            after 0 frames screenshot crashed.png
            after 1 frames quit
            """);

        var crashed = played.Report("crashed");
        Assert.Contains("New best!", crashed.Labels);
        Assert.Contains($"High score: {crashed.Player.ScorerRun}", crashed.Labels);
        Assert.False(crashed.HasButton("PauseGame.PauseMenuActive"), "no pause button under the death menu");
        // The script takes the screenshot 0 frames after the report, so the reported button
        // rectangles fit this picture.
        var shot = played.Shot("crashed");
        var dimmed = MeanLuma(shot, crashed.ButtonRect("PlayerControl.CoinsForLife"));
        var lit = MeanLuma(shot, crashed.ButtonRect("PlayerControl.RareForCoins"));
        Assert.True(dimmed < lit * 0.6, $"the unaffordable continue (luma {dimmed:F0}) should look far fainter than the doubling (luma {lit:F0})");
    }

    /// <summary>
    /// Averages the luma inside a button, leaving out its edges and its right-hand 40%. The
    /// rectangle must lie within the image; one too small to cover a pixel gives 0/0, NaN, which
    /// fails the caller's comparison.
    /// </summary>
    private static double MeanLuma(PngImage image, (double X, double Y, double Width, double Height) rect)
    {
        // Casts cut to whole pixels and the upper ends are exclusive: X 100, Y 200, width 200,
        // height 50 samples x 120 to 219 and y 210 to 239, 3000 pixels.
        var (x0, y0) = ((int)(rect.X + rect.Width * 0.1), (int)(rect.Y + rect.Height * 0.2));
        var (x1, y1) = ((int)(rect.X + rect.Width * 0.6), (int)(rect.Y + rect.Height * 0.8));
        var sum = 0.0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++) sum += image.Luma(x, y);
        }
        return sum / ((x1 - x0) * (y1 - y0));
    }

    /// <summary>
    /// Without a stored "Ads" key the offers are paid by watching. "Rounds" starts at 2 so that
    /// this run's exit is the third.
    /// </summary>
    [Fact]
    public void Watched_advertisements_continue_and_double_and_the_third_exit_shows_an_interstitial_first_that_esc_skips()
    {
        Needs.OnlineWindow();
        game = new Playthrough("""{"ints":{"Rounds":2}}""");
        // A rewarded advertisement pays out after its 5 s; an interstitial can be skipped after 2 s.
        var played = game.Play("""
            10 press Play
            when dead report crashed.json
            after 1 frames press InitializeRewAdsForLife
            after 3 frames report watching.json
            after 247 frames report ending.json
            when running
            after 10 frames report continued.json
            when dead report again.json
            after 1 frames press InitializeRewAdsForCoins
            after 310 frames report doubled.json
            after 10 frames press BackToMainMenu
            after 110 frames report interstitial.json
            when button SimulatedAdNetwork.Skip report skippable.json
            after 2 frames key down Escape
            after 1 frames key up Escape
            when scene MenuScene
            after 10 frames quit
            """);

        var crashed = played.Report("crashed");
        Assert.True(crashed.HasButton("PlayerControl.InitializeRewAdsForLife") && crashed.HasButton("PlayerControl.InitializeRewAdsForCoins"));
        var watching = played.Report("watching");
        Assert.Contains("Advertisement", watching.Labels);
        Assert.Contains("Reward in 5 s", watching.Labels);
        Assert.Equal(["SimulatedAdNetwork.Close"], watching.Buttons);
        Assert.Equal(0.0, watching.TimeScale);
        // This report comes 3 + 247 = 250 frames after the press, about 4.2 s at 60 frames a
        // second, so less than 1 s of the 5 s is left.
        Assert.Contains("Reward in 1 s", played.Report("ending").Labels);
        var continued = played.Report("continued");
        Assert.DoesNotContain("Advertisement", continued.Labels);
        Assert.False(continued.Player.IsDead);
        Assert.Equal(1.0, continued.TimeScale);
        Assert.True(continued.Player.Z > crashed.Player.Z);

        var again = played.Report("again");
        Assert.True(again.Player.IsDead);
        Assert.False(again.HasButton("PlayerControl.InitializeRewAdsForLife"), "one advertised continue a run");
        var doubled = played.Report("doubled");
        Assert.Equal(again.Player.EarnedCoins * 2, doubled.Player.EarnedCoins);
        Assert.True(doubled.Player.IsDead, "doubling leaves the runner where it crashed");

        var interstitial = played.Report("interstitial");
        // The menu scene has to wait for the interstitial: 110 frames after the exit was pressed
        // the run's scene is still there.
        Assert.Equal("RunScene", interstitial.Scene);
        Assert.Contains("Advertisement", interstitial.Labels);
        Assert.False(interstitial.HasButton("SimulatedAdNetwork.Skip"), "an interstitial can be skipped only after 2 s");
        Assert.Equal(["SimulatedAdNetwork.Skip"], played.Report("skippable").Buttons);
        // Esc skips it.
        var menu = played.AtExit;
        Assert.Equal("MenuScene", menu.Scene);
        // The interstitial starts the count of rounds again, from 0.
        Assert.Equal(0, menu.Pref("Rounds"));
        Assert.Equal(doubled.Player.EarnedCoins, menu.Pref("Coins"));
        Assert.Equal(doubled.Player.ScorerRun, menu.Pref("Score"));
    }

    public void Dispose() => game?.Dispose();
}
