/*
 * Lets the player browse, buy and equip skins, with the button state worked out from stored
 * values. Setup picks a canvas and puts up skin 0; from then on Next and Previous destroy the
 * model on show, move skinNum and have ShowSkin build the new model and its buttons. Buy and Equip
 * act on whatever skinNum points at, and write ownership, balance and the equipped number to
 * Prefs. SkinTagView and ShopBuyView read the shown skin's price, ownership and affordability from
 * here every frame.
 */
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>
/// The skins shop: one display model at a time, browsed 0 to 3 without wrapping, bought with gold or rare coins
/// (buying also equips) and equipped. It writes the store but never saves it.
/// </summary>
public sealed class SkinsFromShop : Behaviour
{
    public Template zombie = null!;
    public Template pumpkin = null!;
    public Template black = null!;
    public Template best = null!;
    public Button equip = null!;
    public Button equiped = null!;
    public Button buyCoins = null!;
    public Button equip18_9 = null!;
    public Button equiped18_9 = null!;
    public Button buyCoins18_9 = null!;
    public Button equip19_9 = null!;
    public Button equiped19_9 = null!;
    public Button buyCoins19_9 = null!;
    public Button buyRareCoins = null!;
    public Button buyRareCoins18_9 = null!;
    public Button buyRareCoins19_9 = null!;
    public Label buyCoinsTxt = null!;
    public Label buyCoinsTxt18_9 = null!;
    public Label buyCoinsTxt19_9 = null!;
    public Label buyRareCoinsTxt = null!;
    public Label buyRareCoinsTxt18_9 = null!;
    public Label buyRareCoinsTxt19_9 = null!;
    public Label Coins = null!;
    public Label Coins18_9 = null!;
    public Label Coins19_9 = null!;
    public Label RareCoins = null!;
    public Label RareCoins18_9 = null!;
    public Label RareCoins19_9 = null!;
    public Canvas canvas16_9 = null!;
    public Canvas canvas18_9 = null!;
    public Canvas canvas19_9 = null!;
    /// <summary>
    /// The marker on the model now on show. Next and Previous destroy its entity, so it has to be
    /// looked up again after each new model is instantiated.
    /// </summary>
    internal SkinRecognize skin = null!;
    /// <summary>
    /// The skin on show, not the equipped one, which is stored under PrefKeys.Skins. It starts at 0
    /// to match the zombie model FirstSkin puts up, and browsing keeps it within 0 to 3.
    /// </summary>
    internal int skinNum;
    /// <summary>
    /// The text prices go into the button captions, while the int prices below are compared and
    /// charged; a price change has to be made in both.
    /// </summary>
    internal readonly string blackPrice = "7500";
    internal readonly string pumpkinPrice = "15000";
    internal readonly string bestSkinPrice = "5000";
    internal readonly int BlackPrice = 7500;
    internal readonly int PumpkinPrice = 15000;
    internal readonly int BestPrice = 5000;

    protected override void OnSetUp()
    {
        ScreenVariants.TrySelectCanvas(Prefs.GetInt(PrefKeys.AR), canvas16_9, canvas18_9, canvas19_9);
        FirstSkin();
    }

    /// <summary>
    /// Balances are read again every frame, so the labels follow any change to the store, and all
    /// three formats are written whichever canvas is selected.
    /// </summary>
    protected override void OnFrame()
    {
        Coins.WriteNumber("", Prefs.GetInt(PrefKeys.Coins));
        Coins18_9.WriteNumber("", Prefs.GetInt(PrefKeys.Coins));
        Coins19_9.WriteNumber("", Prefs.GetInt(PrefKeys.Coins));
        RareCoins.WriteNumber("", Prefs.GetInt(PrefKeys.RareCoins));
        RareCoins18_9.WriteNumber("", Prefs.GetInt(PrefKeys.RareCoins));
        RareCoins19_9.WriteNumber("", Prefs.GetInt(PrefKeys.RareCoins));
    }

    public void Next()
    {
        // The last step is from 2 to 3; at 3 the call returns before the model is destroyed, so
        // the shop is not left empty.
        if (skinNum is < 0 or > 2) return;
        Destroy(skin.Entity);
        skinNum++;
        ShowSkin();
    }

    public void Previous()
    {
        if (skinNum is < 1 or > 3) return;
        Destroy(skin.Entity);
        skinNum--;
        ShowSkin();
    }

    public void Buy()
    {
        var coins = Prefs.GetInt(PrefKeys.Coins);
        var rare = Prefs.GetInt(PrefKeys.RareCoins);
        // The number picks both the ownership key and the currency: 1 and 2 cost gold, 3 costs
        // rare coins. Skin 0 has no case, so nothing happens.
        switch (skinNum)
        {
            case 1:
                Purchase(PrefKeys.Black, PrefKeys.Coins, coins, BlackPrice);
                break;
            case 2:
                Purchase(PrefKeys.Pumpkin, PrefKeys.Coins, coins, PumpkinPrice);
                break;
            case 3:
                Purchase(PrefKeys.Best, PrefKeys.RareCoins, rare, BestPrice);
                break;
        }
    }

    /// <summary>Whether the balance covers the skin on show, so that <see cref="Buy"/> would buy it (skin 0 is not for sale).</summary>
    /// <summary>The price of the skin on show, and whether it is paid in rare coins; 0 for the free skin.</summary>
    internal (int Price, bool Rare) PriceShown => skinNum switch
    {
        1 => (BlackPrice, false),
        2 => (PumpkinPrice, false),
        3 => (BestPrice, true),
        _ => (0, false),
    };

    /// <summary>Whether the skin on show has been bought (the free one always counts as owned).</summary>
    internal bool OwnsShown => skinNum is < 1 or > 3 || Prefs.GetInt(OwnershipKey(skinNum)) == 1;

    /// <summary>
    /// An exact balance is enough, as in Purchase: 7500 coins cover skin 1, 7499 do not. Skin 0
    /// gives false.
    /// </summary>
    internal bool CanAffordShown => skinNum switch
    {
        1 => Prefs.GetInt(PrefKeys.Coins) >= BlackPrice,
        2 => Prefs.GetInt(PrefKeys.Coins) >= PumpkinPrice,
        3 => Prefs.GetInt(PrefKeys.RareCoins) >= BestPrice,
        _ => false,
    };

    public void Equip()
    {
        if (skinNum is < 0 or > 3) return;
        Prefs.SetInt(PrefKeys.Skins, skinNum);
        ShowEquipped(true);
    }

    /// <summary>
    /// Ownership and the equipped skin go back to 0 but the coin balances stay. Reloading the scene
    /// sets the shop up again from the cleared values.
    /// </summary>
    public void ResetSkins()
    {
        Prefs.SetInt(PrefKeys.Skins, 0);
        Prefs.SetInt(PrefKeys.Black, 0);
        Prefs.SetInt(PrefKeys.Pumpkin, 0);
        Prefs.SetInt(PrefKeys.Best, 0);
        Host.Scenes.Load(SceneIndex.ShopScene);
    }

    public void GoBackToMainMenu() => Host.Scenes.Load(SceneIndex.MenuScene);

    private void FirstSkin()
    {
        Instantiate(zombie, Entity);
        ShowBuyButtons(false, false);
        ShowEquipped(Prefs.GetInt(PrefKeys.Skins) == 0);
        skin = FindOne<SkinRecognize>()!;
    }

    private void ShowSkin()
    {
        Instantiate(Model(skinNum), Entity);
        if (skinNum == 0)
        {
            ShowBuyButtons(false, false);
            ShowEquipped(Prefs.GetInt(PrefKeys.Skins) == 0);
        }
        else
        {
            switch (Prefs.GetInt(OwnershipKey(skinNum)))
            {
                // This guarded case must stand before the plain one, which would also match skin 3
                // and offer it for gold.
                case 0 when skinNum == 3:
                    ShowBuyButtons(false, true);
                    SetCaption(buyRareCoinsTxt, buyRareCoinsTxt18_9, buyRareCoinsTxt19_9, bestSkinPrice);
                    HideEquipButtons();
                    break;
                case 0:
                    ShowBuyButtons(true, false);
                    SetCaption(buyCoinsTxt, buyCoinsTxt18_9, buyCoinsTxt19_9, skinNum == 1 ? blackPrice : pumpkinPrice);
                    HideEquipButtons();
                    break;
                case 1:
                    ShowBuyButtons(false, false);
                    ShowEquipped(Prefs.GetInt(PrefKeys.Skins) == skinNum);
                    break;
            }
        }
        skin = FindOne<SkinRecognize>()!;
    }

    /// <summary>
    /// Equips and marks the skin as owned, then takes the price: 8000 coins less 7500 leaves 500. A
    /// balance below the price changes nothing.
    /// </summary>
    private void Purchase(string ownershipKey, string balanceKey, int balance, int price)
    {
        if (balance < price) return;
        Prefs.SetInt(PrefKeys.Skins, skinNum);
        Prefs.SetInt(ownershipKey, 1);
        ShowBuyButtons(false, false);
        // Showing the indicator is enough here, because ShowSkin already hid the equip buttons
        // when it found the skin not owned.
        ScreenVariants.Show(true, equiped, equiped18_9, equiped19_9);
        Prefs.SetInt(balanceKey, balance - price);
        if (balanceKey == PrefKeys.Coins) ScreenVariants.Write(Coins, Coins18_9, Coins19_9, "", Prefs.GetInt(balanceKey));
        else ScreenVariants.Write(RareCoins, RareCoins18_9, RareCoins19_9, "", Prefs.GetInt(balanceKey));
    }

    /// <summary>
    /// The numbering must agree with OwnershipKey, Buy, PriceShown and CanAffordShown: black is 1
    /// and pumpkin 2, although the fields are declared the other way round.
    /// </summary>
    private Template Model(int skinNumber) => skinNumber switch
    {
        0 => zombie,
        1 => black,
        2 => pumpkin,
        _ => best,
    };

    /// <summary>
    /// Skin 0 has no key and would fall through to Best, so callers deal with it first.
    /// </summary>
    private static string OwnershipKey(int skinNumber) => skinNumber switch
    {
        1 => PrefKeys.Black,
        2 => PrefKeys.Pumpkin,
        _ => PrefKeys.Best,
    };

    private void ShowBuyButtons(bool gold, bool rare)
    {
        ScreenVariants.Show(gold, buyCoins, buyCoins18_9, buyCoins19_9);
        ScreenVariants.Show(rare, buyRareCoins, buyRareCoins18_9, buyRareCoins19_9);
    }

    /// <summary>Equipped shows the equipped indicators and hides the equip buttons; otherwise the reverse.</summary>
    private void ShowEquipped(bool equipped)
    {
        ScreenVariants.Show(!equipped, equip, equip18_9, equip19_9);
        ScreenVariants.Show(equipped, equiped, equiped18_9, equiped19_9);
    }

    /// <summary>
    /// A skin not yet bought needs both sets hidden, which ShowEquipped cannot do, since it shows
    /// one of them either way.
    /// </summary>
    private void HideEquipButtons()
    {
        ScreenVariants.Show(false, equip, equip18_9, equip19_9);
        ScreenVariants.Show(false, equiped, equiped18_9, equiped19_9);
    }

    private static void SetCaption(Label plain, Label variant18_9, Label variant19_9, string price)
    {
        plain.Text = "Buy - " + price;
        variant18_9.Text = plain.Text;
        variant19_9.Text = plain.Text;
    }
}
