using LaneDash.Engine.Core;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>
/// Dims the shop's buy buttons while the balance does not cover the skin on show, as the death menu dims its offers;
/// pressing one still runs <see cref="SkinsFromShop.Buy"/>, which then does nothing.
/// </summary>
public sealed class ShopBuyView : Behaviour
{
    internal SkinsFromShop shop = null!;

    protected override void OnSetUp() => shop = FindOne<SkinsFromShop>()!;

    protected override void OnFrame()
    {
        var dimmed = !shop.CanAffordShown;
        ScreenVariants.Dim(dimmed, shop.buyCoins, shop.buyCoins18_9, shop.buyCoins19_9);
        ScreenVariants.Dim(dimmed, shop.buyRareCoins, shop.buyRareCoins18_9, shop.buyRareCoins19_9);
    }
}
