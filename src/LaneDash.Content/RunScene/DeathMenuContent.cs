/*
 * Fills the death menu panels that RunCanvases made, one per screen format, and hands the widgets
 * to the components that work with them. Build runs each helper once per format, stores the offer
 * buttons in PlayerControl's per-format fields, binds the buttons to PlayerControl methods, and
 * gives the labels and pause slots to a new DeathMenuView. The RunUi and the player must exist
 * first, and RunFeedbackContent.Build must come later, because it reads the offer buttons out of
 * the player's fields.
 */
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
/// continue offer and a doubling offer (the advertised one shown, its priced twin in the same place and hidden), play
/// again and main menu; and the view that keeps it honest.
/// </summary>
public static class DeathMenuContent
{
    /// <summary>
    /// Rows are fractions of the menu's height. The offers at 0.40 and 0.52 lie 0.12 apart, so at
    /// 170 high they stay clear of each other only on a menu taller than about 1417 units.
    /// </summary>
    private static readonly Vector2 OfferSize = new(900, 170);
    private static readonly Vector2 ExitSize = new(760, 150);

    public static void Build(Scene scene, RunUi ui, PlayerControl player)
    {
        var deathMenus = ui.DeathMenu;
        var adForLife = deathMenus.Select(menu =>
            AdOffer(menu, "adForLife", 0.40f, "Watch ad to continue"));
        // The price is plain caption text: nothing here passes 300 to the bound method, so a new
        // price has to be matched in PlayerControl.
        var coinForLife = deathMenus.Select(menu =>
            PricedOffer(menu, "coinForLife", 0.40f, "Continue - 300", rare: false));
        var adForCoin = deathMenus.Select(menu =>
            AdOffer(menu, "adForCoin", 0.52f, "Watch ad: double coins"));
        var rareForCoin = deathMenus.Select(menu =>
            PricedOffer(menu, "rareForCoin", 0.52f, "Double coins - 10", rare: true));
        var playAgain = deathMenus.Select(menu =>
            Exit(menu, "playAgain", 0.66f, "Play again", Palette.Good));
        var mainMenu = deathMenus.Select(menu =>
            Exit(menu, "mainMenu", 0.77f, "Main menu", Palette.Secondary));

        (player.adForLife, player.adForLife18_9, player.adForLife19_9) = adForLife;
        (player.coinForLife, player.coinForLife18_9, player.coinForLife19_9) = coinForLife;
        (player.adForCoin, player.adForCoin18_9, player.adForCoin19_9) = adForCoin;
        (player.rareForCoin, player.rareForCoin18_9, player.rareForCoin19_9) = rareForCoin;

        // Each format has its own button instance, so all of them are bound. Using nameof makes a
        // renamed handler a compile error instead of a name that matches nothing.
        foreach (var button in adForLife.All) button.Bind(player, nameof(PlayerControl.InitializeRewAdsForLife));
        foreach (var button in coinForLife.All) button.Bind(player, nameof(PlayerControl.CoinsForLife));
        foreach (var button in adForCoin.All) button.Bind(player, nameof(PlayerControl.InitializeRewAdsForCoins));
        foreach (var button in rareForCoin.All) button.Bind(player, nameof(PlayerControl.RareForCoins));
        foreach (var button in playAgain.All) button.Bind(player, nameof(PlayerControl.PlayAgain));
        foreach (var button in mainMenu.All) button.Bind(player, nameof(PlayerControl.BackToMainMenu));

        var highScore = deathMenus.Select(menu => UiBuild.Label(menu, "highScore",
            UiRect.At(new Vector2(0.5f, 0.31f), new Vector2(1000, 80)), "High score: 0", 56, color: Palette.TextDim, bold: true));
        var newBest = deathMenus.Select(menu => NewBest(menu));
        var view = scene.Create("DeathMenuView").Add(new DeathMenuView());
        (view.highScore, view.highScore18_9, view.highScore19_9) = highScore;
        (view.newBest, view.newBest18_9, view.newBest19_9) = newBest;
        (view.pauseSlot, view.pauseSlot18_9, view.pauseSlot19_9) = ui.PauseSlot;
    }

    /// <summary>
    /// Returns the entity rather than the label, since the view is given something to show or hide,
    /// not text to change. RunFeedbackContent builds a separate "New best!" banner directly on the
    /// canvas.
    /// </summary>
    private static Entity NewBest(Entity menu)
    {
        var label = UiBuild.Label(menu, "newBest", UiRect.At(new Vector2(0.5f, 0.265f), new Vector2(1000, 90)), "New best!", 76,
            color: Palette.GoldCoin, bold: true);
        label.Entity.SetActive(false);
        return label.Entity;
    }

    private static Button AdOffer(Entity menu, string name, float row, string caption)
    {
        var button = UiBuild.Button(menu, name, UiRect.At(new Vector2(0.5f, row), OfferSize), caption, 60, Palette.Accent);
        // Centred 70 units right of the button's top left corner, the 120 wide badge spans 10 to
        // 130 and straddles the top edge. As a child of the button it hides along with it.
        var badge = UiBuild.Panel(button.Entity, $"{name} badge", UiRect.At(new Vector2(0, 0), new Vector2(120, 64), new Vector2(70, 0)),
            Palette.Danger);
        UiBuild.Label(badge, $"{name} badge text", UiRect.Fill(), "AD", 44, bold: true);
        return button;
    }

    /// <summary>
    /// The rare flag only picks the coin icon; what a press does depends on the method Build binds.
    /// </summary>
    private static Button PricedOffer(Entity menu, string name, float row, string caption, bool rare)
    {
        var button = UiBuild.Button(menu, name, UiRect.At(new Vector2(0.5f, row), OfferSize), caption, 60, Palette.Text);
        UiBuild.CoinIcon(button.Entity, $"{name} coin", new Vector2(1, 0.5f), 96, rare, new Vector2(-80, 0));
        // Starts hidden because the ad offer occupies the same row; showing this one means hiding
        // that one.
        button.Entity.SetActive(false);
        return button;
    }

    private static Button Exit(Entity menu, string name, float row, string caption, Color color) =>
        UiBuild.Button(menu, name, UiRect.At(new Vector2(0.5f, row), ExitSize), caption, 64, color);
}
