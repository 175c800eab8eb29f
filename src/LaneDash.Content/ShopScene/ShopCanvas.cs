/*
 * Lays out one shop canvas and returns the controls the shop has to update later. Build places
 * everything by anchor plus pixel shift, binds the clickable buttons to methods of the given
 * SkinsFromShop, and packs the rest into ShopCanvasParts. The shop must therefore exist before its
 * canvases, and Build runs once for each canvas.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.MenuScene;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;

namespace LaneDash.Content.ShopScene;

/// <summary>What the shop behaviour needs from one canvas.</summary>
public sealed record ShopCanvasParts(
    Button Equip, Button Equiped, Button BuyCoins, Button BuyRareCoins,
    Label BuyCoinsTxt, Label BuyRareCoinsTxt, Label Coins, Label RareCoins);

/// <summary>
/// One canvas of the shop: balances at the top, the model in the open middle with the browse arrows beside it, and
/// one slot below it for buy, equip or equipped (the shop shows one of them at a time), then reset and back.
/// </summary>
public static class ShopCanvas
{
    /// <summary>
    /// Anchors run from 0 at the top to 1 at the bottom, so a negative y shift from Bottom moves an
    /// element up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 ActionSize = new(760, 160);
    /// <summary>
    /// Shared by the four action buttons, so they overlap exactly and only one may be visible at a
    /// time.
    /// </summary>
    private static readonly Vector2 ActionShift = new(0, -450);

    public static ShopCanvasParts Build(Canvas canvas, SkinsFromShop shop)
    {
        var root = canvas.Entity;
        var header = UiBuild.Panel(root, "header", new UiRect { AnchorMax = new Vector2(1, 0), OffsetMin = new Vector2(30, 30), OffsetMax = new Vector2(-30, 330) },
            Palette.Backdrop.WithAlpha(0.55f));
        UiBuild.Label(header, "title", UiRect.At(Top, new Vector2(1000, 150), new Vector2(0, 100)), "Skins", 120, bold: true);
        UiBuild.CoinIcon(header, "gold coin icon", Top, 78, rare: false, shift: new Vector2(-330, 235));
        var coins = UiBuild.Label(header, "Coins", UiRect.At(Top, new Vector2(300, 90), new Vector2(-130, 235)), "0", 64, TextAlign.Left, Palette.GoldCoin, bold: true);
        UiBuild.CoinIcon(header, "rare coin icon", Top, 78, rare: true, shift: new Vector2(130, 235));
        var rareCoins = UiBuild.Label(header, "RareCoins", UiRect.At(Top, new Vector2(300, 90), new Vector2(330, 235)), "0", 64, TextAlign.Left, Palette.RareCoin, bold: true);

        // Bound by method name; nameof makes a rename in SkinsFromShop carry over or fail to
        // compile.
        ClickButton.Create(root, "previous", UiRect.At(new Vector2(0, 0.5f), new Vector2(150, 150), new Vector2(105, 0)), "<", 90, Palette.Secondary)
            .Bind(shop, nameof(SkinsFromShop.Previous));
        ClickButton.Create(root, "next", UiRect.At(new Vector2(1, 0.5f), new Vector2(150, 150), new Vector2(-105, 0)), ">", 90, Palette.Secondary)
            .Bind(shop, nameof(SkinsFromShop.Next));

        // Both buy buttons call the same Buy, so the binding itself does not tell which currency
        // was pressed.
        var buyCoins = ClickButton.Create(root, "buyCoins", UiRect.At(Bottom, ActionSize, ActionShift), "Buy", 64, Palette.GoldCoin)
            .Bind(shop, nameof(SkinsFromShop.Buy));
        var buyRareCoins = ClickButton.Create(root, "buyRareCoins", UiRect.At(Bottom, ActionSize, ActionShift), "Buy", 64, Palette.RareCoin)
            .Bind(shop, nameof(SkinsFromShop.Buy));
        var equip = ClickButton.Create(root, "equip", UiRect.At(Bottom, ActionSize, ActionShift), "Equip", 64, Palette.Accent)
            .Bind(shop, nameof(SkinsFromShop.Equip));
        // A status plate and not an action: it has no binding and is not interactable.
        var equiped = UiBuild.Button(root, "equiped", UiRect.At(Bottom, ActionSize, ActionShift), "Equipped", 64, Palette.Good);
        equiped.Interactable = false;

        // Reset and back mirror each other at x -250 and 250; at 440 wide that leaves a gap of 60
        // between them.
        ClickButton.Create(root, "reset skins", UiRect.At(Bottom, new Vector2(440, 120), new Vector2(-250, -170)), "Reset skins", 52, Palette.Danger)
            .Bind(shop, nameof(SkinsFromShop.ResetSkins));
        ClickButton.Create(root, "back", UiRect.At(Bottom, new Vector2(440, 120), new Vector2(250, -170)), "Back", 56, Palette.Secondary)
            .Bind(shop, nameof(SkinsFromShop.GoBackToMainMenu));

        // Positional arguments of equal types: swapping two buttons or two labels still compiles
        // but wires the wrong control.
        return new ShopCanvasParts(equip, equiped, buyCoins, buyRareCoins,
            Caption(buyCoins), Caption(buyRareCoins), coins, rareCoins);
    }

    /// <summary>
    /// The caption is a child of the button's entity, so this works only for buttons created with a
    /// text.
    /// </summary>
    private static Label Caption(Button button) => button.Entity.GetInChildren<Label>()!;
}
