/*
 * Brings a run to a named moment, closes the host and compares the stored coins, rare coins, score
 * and rounds with that moment's row. Moments supplies the names and expected values, and Reach
 * plays the run to the name it is given, so both must use the same strings. How many frames Reach
 * steps decides whether an advertisement is still running, has ended or has paid out.
 */
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Death;

/// <summary>
/// The game closed (window, SIGTERM, SIGINT, SIGHUP) at every moment of a run keeps the run: its coins, rare coins and
/// score are banked with no advertisement and no count towards one, and what the player paid for counts.
/// </summary>
public class ClosedDuringRunTests
{
    /// <summary>
    /// Stored before the run. RunScore is above HighScore, so a stored 600 shows that the run was
    /// banked and 500 that it was not.
    /// </summary>
    private const int Coins = 1000, RareCoins = 20, HighScore = 500, Rounds = 1;
    private const int RunCoins = 33, RunRareCoins = 2, RunScore = 600;

    /// <summary>
    /// Expected values are written as sums to show what was paid and gained. Continuing for coins
    /// gives 1000 - 300 + 33 = 733; doubling for rare coins gives 1000 + 66 = 1066 coins and 20 -
    /// 10 + 2 = 12 rare coins.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Moments => new()
    {
        // moment, then Coins, RareCoins, Score and Rounds stored after the close
        { "alive", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "paused", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "dead in the death menu", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "alive again after paying coins to continue", Coins - 300 + RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "after paying rare coins to double", Coins + 2 * RunCoins, RareCoins - 10 + RunRareCoins, RunScore, Rounds },
        { "during the continue advertisement", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "alive again after the continue advertisement", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "during the doubling advertisement", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "after the doubling advertisement finished, before it paid out", Coins + 2 * RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "after the doubling advertisement paid out", Coins + 2 * RunCoins, RareCoins + RunRareCoins, RunScore, Rounds },
        { "during the advertisement before Main menu", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, 0 },
        { "during the advertisement before Play again", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, 0 },
        { "in the frame Main menu banked the run", Coins + RunCoins, RareCoins + RunRareCoins, RunScore, Rounds + 1 },
        { "in the frame the pause menu left the run", Coins, RareCoins, HighScore, Rounds },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Closing_banks_the_run_once_as_leaving_it_would_without_an_advertisement(string moment, int coins, int rareCoins, int score, int rounds)
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Coins, Coins);
            p.SetInt(PrefKeys.RareCoins, RareCoins);
            p.SetInt(PrefKeys.Score, HighScore);
            // The two moments inside an exit's advertisement need two stored rounds, since the
            // third exit is the one that shows it; their rows expect the count back at 0.
            p.SetInt(PrefKeys.Rounds, moment.Contains("before Main menu") || moment.Contains("before Play again") ? 2 : Rounds);
        }, ready: ["rewardedVideo", "rewardedCoinVideo", "video", "mainMenu"]);
        var shownBefore = Reach(death, moment);
        // Counted before closing, so that the assertions can tell advertisements shown on the way
        // from any shown by the close itself.
        var shows = death.Ads.Shows.Count;

        death.Run.Host.Close();
        // The second close must change nothing: a run banked twice would store 1066 coins instead
        // of 1033.
        death.Run.Host.Close();

        var stored = (death.Prefs.GetInt(PrefKeys.Coins), death.Prefs.GetInt(PrefKeys.RareCoins), death.Prefs.GetInt(PrefKeys.Score), death.Prefs.GetInt(PrefKeys.Rounds));
        Assert.Equal((coins, rareCoins, score, rounds), stored);
        Assert.Equal(shownBefore, shows);
        Assert.Equal(shows, death.Ads.Shows.Count);
    }

    /// <summary>Plays the run up to the moment; returns how many advertisements it showed on the way.</summary>
    private static int Reach(DeathFixture death, string moment)
    {
        var player = death.Player;
        // These two moments come before any death, so the run's figures are set directly instead
        // of through Die.
        if (moment is "alive" or "paused")
        {
            player.earnedCoins = RunCoins;
            player.rareCoin = RunRareCoins;
            player.scorerRun = RunScore;
            if (moment == "paused") death.Pause.PauseMenuActive();
            return 0;
        }
        death.Die(RunCoins, RunRareCoins, RunScore);
        switch (moment)
        {
            case "dead in the death menu":
                return 0;
            case "alive again after paying coins to continue":
                player.CoinsForLife();
                RunOn(death);
                return 0;
            case "after paying rare coins to double":
                player.RareForCoins();
                return 0;
            case "during the continue advertisement":
                // No frame is stepped after the request, so the close arrives before the continue
                // has been granted.
                player.InitializeRewAdsForLife();
                return 1;
            case "alive again after the continue advertisement":
                player.InitializeRewAdsForLife();
                RunOn(death);
                return 1;
            case "during the doubling advertisement":
                player.InitializeRewAdsForCoins();
                return 1;
            case "after the doubling advertisement finished, before it paid out":
                player.InitializeRewAdsForCoins();
                death.Frame();
                // One frame ends the advertisement but the coins are still 33. The close must
                // honour the pending reward and bank 66.
                Assert.Equal(RunCoins, player.earnedCoins);
                return 1;
            case "after the doubling advertisement paid out":
                player.InitializeRewAdsForCoins();
                // The second frame pays the reward out, so the close finds 66 coins already earned
                // and must not double them again.
                death.Frames(2);
                Assert.Equal(2 * RunCoins, player.earnedCoins);
                return 1;
            case "during the advertisement before Main menu":
                player.BackToMainMenu();
                return 1;
            case "during the advertisement before Play again":
                player.PlayAgain();
                return 1;
            case "in the frame Main menu banked the run":
                // With one round stored, no advertisement is due: the run is banked at once and
                // the count goes from 1 to 2. No frame follows, so the close comes in that same
                // frame and must not bank again.
                player.BackToMainMenu();
                return 0;
            case "in the frame the pause menu left the run":
                // Leaving through the pause menu gives the run up, so the close must keep the
                // stored values as they were.
                death.Pause.GoToMainMenu();
                return 0;
            default:
                // A row added to Moments needs a case here, or its test ends in this exception.
                throw new ArgumentOutOfRangeException(nameof(moment), moment);
        }
    }

    /// <summary>A few frames of the continued run, which scores by distance again: it stands at the run's score.</summary>
    private static void RunOn(DeathFixture death)
    {
        // Three frames are enough for a finished advertisement's continue to be granted as well as
        // for a paid one.
        death.Frames(3);
        Assert.False(death.Player.isDead, "the run should have continued");
        death.Player.scorerRun = RunScore;
    }
}
