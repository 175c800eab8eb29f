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
    Label BuyCoinsTxt, Label BuyRareCoinsTxt, Label Coins, Label RareCoins,
    Label SkinName, Label Price, Entity GoldIcon, Entity RareIcon, Entity Owned);

/// <summary>
/// One canvas of the shop: balances at the top, the name of the skin on show under them, the model in the open middle
/// with the browse arrows beside it, its price and coin (or that it is owned) under it, and one slot below for buy
/// (the price's coin in it too), equip or equipped (the shop shows one of them at a time), then reset and back.
/// </summary>
public static class ShopCanvas
{
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 ActionSize = new(760, 160);
    private static readonly Vector2 ActionShift = new(0, -450);
    private const float PriceRow = -600;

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

        var skinName = UiBuild.Label(root, "skinName", UiRect.At(Top, new Vector2(900, 100), new Vector2(0, 395)), "", 80, color: Palette.Title, bold: true);
        // The price under the model: a coin, then the number beside it, together about the middle.
        var goldIcon = UiBuild.CoinIcon(root, "price gold coin", Bottom, 76, rare: false, new Vector2(-95, PriceRow));
        var rareIcon = UiBuild.CoinIcon(root, "price rare coin", Bottom, 76, rare: true, new Vector2(-95, PriceRow));
        var price = UiBuild.Label(root, "price", UiRect.At(Bottom, new Vector2(500, 90), new Vector2(205, PriceRow)), "", 64, TextAlign.Left, bold: true);
        // In the price's place once owned: no coin beside it, so in the middle of its own.
        var owned = UiBuild.Label(root, "owned", UiRect.At(Bottom, new Vector2(600, 90), new Vector2(0, PriceRow)), SkinTagView.Owned, 64, bold: true);

        ClickButton.Create(root, "previous", UiRect.At(new Vector2(0, 0.5f), new Vector2(150, 150), new Vector2(105, 0)), "<", 90, Palette.Secondary)
            .Bind(shop, nameof(SkinsFromShop.Previous));
        ClickButton.Create(root, "next", UiRect.At(new Vector2(1, 0.5f), new Vector2(150, 150), new Vector2(-105, 0)), ">", 90, Palette.Secondary)
            .Bind(shop, nameof(SkinsFromShop.Next));

        var buyCoins = ClickButton.Create(root, "buyCoins", UiRect.At(Bottom, ActionSize, ActionShift), "Buy", 64, Palette.Text)
            .Bind(shop, nameof(SkinsFromShop.Buy));
        var buyRareCoins = ClickButton.Create(root, "buyRareCoins", UiRect.At(Bottom, ActionSize, ActionShift), "Buy", 64, Palette.Text)
            .Bind(shop, nameof(SkinsFromShop.Buy));
        // The price's coin: gold or rare, at the end of the caption.
        UiBuild.CoinIcon(buyCoins.Entity, "buyCoins coin", new Vector2(1, 0.5f), 96, rare: false, new Vector2(-90, 0));
        UiBuild.CoinIcon(buyRareCoins.Entity, "buyRareCoins coin", new Vector2(1, 0.5f), 96, rare: true, new Vector2(-90, 0));
        var equip = ClickButton.Create(root, "equip", UiRect.At(Bottom, ActionSize, ActionShift), "Equip", 64, Palette.Accent)
            .Bind(shop, nameof(SkinsFromShop.Equip));
        var equiped = UiBuild.Button(root, "equiped", UiRect.At(Bottom, ActionSize, ActionShift), "Equipped", 64, Palette.Good);
        equiped.Interactable = false;

        ClickButton.CreateReset(root, "reset skins", UiRect.At(Bottom, new Vector2(440, 120), new Vector2(-250, -170)), "Reset skins", 52)
            .Bind(shop, nameof(SkinsFromShop.ResetSkins));
        ClickButton.Create(root, "back", UiRect.At(Bottom, new Vector2(440, 120), new Vector2(250, -170)), "Back", 56, Palette.Secondary)
            .Bind(shop, nameof(SkinsFromShop.GoBackToMainMenu));

        return new ShopCanvasParts(equip, equiped, buyCoins, buyRareCoins,
            Caption(buyCoins), Caption(buyRareCoins), coins, rareCoins, skinName, price, goldIcon, rareIcon, owned.Entity);
    }

    /// <summary>
    /// The caption is a child of the button's entity, so this works only for buttons created with a
    /// text.
    /// </summary>
    private static Label Caption(Button button) => button.Entity.GetInChildren<Label>()!;
}
