using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>
/// The tag of the skin the shop has on show, on each format's canvas: its name, and under the model its price with
/// the coin it is paid in (gold or rare), or in their place, in the middle, that it is owned. Never dimmed, so the price's currency reads even while
/// the balance falls short and the buy button is greyed.
/// </summary>
public sealed class SkinTagView : Behaviour
{
    public const string Owned = "Owned";

    public Label skinName = null!;
    public Label skinName18_9 = null!;
    public Label skinName19_9 = null!;
    public Label price = null!;
    public Label price18_9 = null!;
    public Label price19_9 = null!;
    public Entity goldIcon = null!;
    public Entity goldIcon18_9 = null!;
    public Entity goldIcon19_9 = null!;
    public Entity rareIcon = null!;
    public Entity rareIcon18_9 = null!;
    public Entity rareIcon19_9 = null!;
    public Entity ownedTag = null!;
    public Entity ownedTag18_9 = null!;
    public Entity ownedTag19_9 = null!;

    /// <summary>The skins' names by skin number.</summary>
    public string[] names = [];

    internal SkinsFromShop shop = null!;
    private int shownSkin = -1;
    private bool shownOwned;

    protected override void OnSetUp() => shop = FindOne<SkinsFromShop>()!;

    protected override void OnFrame()
    {
        var owned = shop.OwnsShown;
        if (shop.skinNum == shownSkin && owned == shownOwned) return;
        (shownSkin, shownOwned) = (shop.skinNum, owned);

        var name = (uint)shownSkin < (uint)names.Length ? names[shownSkin] : "";
        foreach (var label in (ReadOnlySpan<Label>)[skinName, skinName18_9, skinName19_9]) label.Text = name;
        var (cost, rare) = shop.PriceShown;
        foreach (var label in (ReadOnlySpan<Label>)[price, price18_9, price19_9])
        {
            if (owned) label.Text = "";
            else label.WriteNumber("", cost);
        }
        ScreenVariants.Show(owned, ownedTag, ownedTag18_9, ownedTag19_9);
        ScreenVariants.Show(!owned && !rare, goldIcon, goldIcon18_9, goldIcon19_9);
        ScreenVariants.Show(!owned && rare, rareIcon, rareIcon18_9, rareIcon19_9);
    }
}
