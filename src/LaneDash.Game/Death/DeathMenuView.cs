using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Death;

/// <summary>
/// Keeps the death menu honest while it is up: offers that can do nothing now are dimmed (pressing one still runs its
/// operation), each priced offer says what the bank holds of the coin that pays for it, the high score is shown with
/// "New best!" when this run beat it, and the pause button, which cannot pause a crashed run, is hidden.
/// </summary>
public sealed class DeathMenuView : Behaviour
{
    public Label highScore = null!;
    public Label highScore18_9 = null!;
    public Label highScore19_9 = null!;
    public Entity newBest = null!;
    public Entity newBest18_9 = null!;
    public Entity newBest19_9 = null!;
    public Entity pauseSlot = null!;
    public Entity pauseSlot18_9 = null!;
    public Entity pauseSlot19_9 = null!;
    public Label coinBank = null!;
    public Label coinBank18_9 = null!;
    public Label coinBank19_9 = null!;
    public Label rareBank = null!;
    public Label rareBank18_9 = null!;
    public Label rareBank19_9 = null!;
    internal PlayerControl player = null!;

    internal const string BankPrefix = "Your bank: ";

    // The high score as it stood when the runner crashed: banking on the way out raises the stored one in the
    // menu's last frame, which must still say the run beat it.
    private int? bestAtCrash;

    protected override void OnSetUp() => player = FindOne<PlayerControl>()!;

    protected override void OnFrame()
    {
        var dead = player.isDead;
        ScreenVariants.Show(!dead, pauseSlot, pauseSlot18_9, pauseSlot19_9);
        if (!dead)
        {
            bestAtCrash = null;
            return;
        }

        ScreenVariants.Dim(!player.CanContinueForCoins, player.coinForLife, player.coinForLife18_9, player.coinForLife19_9);
        ScreenVariants.Dim(!player.CanDoubleForRareCoins, player.rareForCoin, player.rareForCoin18_9, player.rareForCoin19_9);
        ScreenVariants.Dim(!player.CanWatchForLife, player.adForLife, player.adForLife18_9, player.adForLife19_9);
        ScreenVariants.Dim(!player.CanWatchForCoins, player.adForCoin, player.adForCoin18_9, player.adForCoin19_9);

        ScreenVariants.Write(coinBank, coinBank18_9, coinBank19_9, BankPrefix, Prefs.GetInt(PrefKeys.Coins));
        ScreenVariants.Write(rareBank, rareBank18_9, rareBank19_9, BankPrefix, Prefs.GetInt(PrefKeys.RareCoins));

        var best = bestAtCrash ??= Prefs.GetInt(PrefKeys.Score);
        var beaten = player.scorerRun > best;
        ScreenVariants.Write(highScore, highScore18_9, highScore19_9, "High score: ", beaten ? player.scorerRun : best);
        ScreenVariants.Show(beaten, newBest, newBest18_9, newBest19_9);
    }
}
