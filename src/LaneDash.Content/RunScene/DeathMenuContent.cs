using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Death;
using LaneDash.Game.Runner;

namespace LaneDash.Content.RunScene;

/// <summary>
/// The death menu's content on each screen format: the high score (with "New best!" over it when the run beat it), a
/// continue offer and a doubling offer (the advertised one shown, its priced twin in the same place and hidden) in the
/// upper part, play again and main menu side by side at the bottom, and between them the open band where the obstacle
/// hit and its light show (<see cref="RunCanvases.OpenBandTop"/>); and the view that keeps it honest.
/// </summary>
public static class DeathMenuContent
{
    private static readonly Vector2 OfferSize = new(900, 150);
    private static readonly Vector2 ExitSize = new(470, 150);
    private const float ExitRow = 0.934f;

    public static void Build(Scene scene, RunUi ui, PlayerControl player)
    {
        var deathMenus = ui.DeathMenu;
        var adForLife = deathMenus.Select(menu =>
            AdOffer(menu, "adForLife", 0.325f, "Watch ad to continue"));
        var coinForLifeParts = deathMenus.Select(menu =>
            PricedOffer(menu, "coinForLife", 0.325f, "Continue - 300", rare: false));
        var coinForLife = coinForLifeParts.Select(p => p.Button);
        var adForCoin = deathMenus.Select(menu =>
            AdOffer(menu, "adForCoin", 0.41f, "Watch ad: double coins"));
        var rareForCoinParts = deathMenus.Select(menu =>
            PricedOffer(menu, "rareForCoin", 0.41f, "Double coins - 10", rare: true));
        var rareForCoin = rareForCoinParts.Select(p => p.Button);
        var playAgain = deathMenus.Select(menu =>
            Exit(menu, "playAgain", new Vector2(0.27f, ExitRow), "Play again", Palette.Good));
        var mainMenu = deathMenus.Select(menu =>
            Exit(menu, "mainMenu", new Vector2(0.73f, ExitRow), "Main menu", Palette.Secondary));

        (player.adForLife, player.adForLife18_9, player.adForLife19_9) = adForLife;
        (player.coinForLife, player.coinForLife18_9, player.coinForLife19_9) = coinForLife;
        (player.adForCoin, player.adForCoin18_9, player.adForCoin19_9) = adForCoin;
        (player.rareForCoin, player.rareForCoin18_9, player.rareForCoin19_9) = rareForCoin;

        foreach (var button in adForLife.All) button.Bind(player, nameof(PlayerControl.InitializeRewAdsForLife));
        foreach (var button in coinForLife.All) button.Bind(player, nameof(PlayerControl.CoinsForLife));
        foreach (var button in adForCoin.All) button.Bind(player, nameof(PlayerControl.InitializeRewAdsForCoins));
        foreach (var button in rareForCoin.All) button.Bind(player, nameof(PlayerControl.RareForCoins));
        foreach (var button in playAgain.All) button.Bind(player, nameof(PlayerControl.PlayAgain));
        foreach (var button in mainMenu.All) button.Bind(player, nameof(PlayerControl.BackToMainMenu));

        var highScore = deathMenus.Select(menu => UiBuild.Label(menu, "highScore",
            UiRect.At(new Vector2(0.5f, 0.2646f), new Vector2(1000, 44)), "High score: 0", 44, color: Palette.TextDim, bold: true));
        var newBest = deathMenus.Select(menu => NewBest(menu));
        var view = scene.Create("DeathMenuView").Add(new DeathMenuView());
        (view.highScore, view.highScore18_9, view.highScore19_9) = highScore;
        (view.newBest, view.newBest18_9, view.newBest19_9) = newBest;
        (view.pauseSlot, view.pauseSlot18_9, view.pauseSlot19_9) = ui.PauseSlot;
        (view.coinBank, view.coinBank18_9, view.coinBank19_9) = coinForLifeParts.Select(p => p.Bank);
        (view.rareBank, view.rareBank18_9, view.rareBank19_9) = rareForCoinParts.Select(p => p.Bank);
    }

    private static Entity NewBest(Entity menu)
    {
        var label = UiBuild.Label(menu, "newBest", UiRect.At(new Vector2(0.5f, 0.2375f), new Vector2(1000, 56)), "New best!", 56,
            color: Palette.GoldCoin, bold: true);
        label.Entity.SetActive(false);
        return label.Entity;
    }

    private static Button AdOffer(Entity menu, string name, float row, string caption)
    {
        var button = UiBuild.Button(menu, name, UiRect.At(new Vector2(0.5f, row), OfferSize), caption, 56, Palette.Accent);
        var badge = UiBuild.Panel(button.Entity, $"{name} badge", UiRect.At(new Vector2(0, 0.5f), new Vector2(110, 64), new Vector2(85, 0)),
            Palette.Danger);
        UiBuild.Label(badge, $"{name} badge text", UiRect.Fill(), "AD", 44, bold: true);
        return button;
    }

    /// <summary>
    /// A priced offer: its caption with the price's coin, and under it the bank's balance of that coin, which pays
    /// first (the run's own coins, in the HUD, make up the rest). The balance is in the caption's ink: a coin's own
    /// colour fades into the button when it is greyed out.
    /// </summary>
    private static (Button Button, Label Bank) PricedOffer(Entity menu, string name, float row, string caption, bool rare)
    {
        var button = UiBuild.Button(menu, name, UiRect.At(new Vector2(0.5f, row), OfferSize), caption, 56, Palette.Text);
        var captionRect = button.Entity.GetInChildren<Label>()!.Entity.Get<UiRect>()!;
        captionRect.AnchorMax = new Vector2(1, 0.62f);
        var bank = UiBuild.Label(button.Entity, $"{name} bank", new UiRect { AnchorMin = new Vector2(0, 0.58f) }, "Your bank: 0", 38,
            color: Palette.ButtonText, bold: true);
        UiBuild.CoinIcon(button.Entity, $"{name} coin", new Vector2(1, 0.5f), 96, rare, new Vector2(-80, 0));
        button.Entity.SetActive(false);
        return (button, bank);
    }

    private static Button Exit(Entity menu, string name, Vector2 at, string caption, Color color) =>
        UiBuild.Button(menu, name, UiRect.At(at, ExitSize), caption, 60, color);
}
