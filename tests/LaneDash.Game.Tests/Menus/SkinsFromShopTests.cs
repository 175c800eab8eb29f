/*
 * Drives the real shop scene through its component's methods and checks the model on show, the
 * action buttons, the price tag and the stored balances. Open fills the preferences before the
 * scene starts and returns the game with its shop. Showing turns the visible state into a short
 * string, so a whole browsing sequence can be compared as one list. Skins are numbered 0 to 3 in
 * browsing order, and Next, Previous, Buy and Equip act on the one currently shown. Some checks
 * read straight after such a call, others after a Step that runs the frame's own refresh.
 */
using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

public class SkinsFromShopTests
{
    /// <summary>
    /// The store is filled before the scene starts, so the shop opens on these values instead of
    /// meeting them later as changes.
    /// </summary>
    private static (TestGame Game, SkinsFromShop Shop) Open(Action<MemoryPreferenceStore>? prefs = null)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var game = TestGame.Start(SceneIndex.ShopScene, store);
        return (game, game.Find<SkinsFromShop>());
    }

    /// <summary>What the shop shows: the model's name and which of its action buttons are up, on all three canvases alike.</summary>
    private static string Showing(SkinsFromShop shop)
    {
        // Fails the test if the three canvases disagree about a button; otherwise it adds the
        // button's name when it is up and nothing when it is hidden.
        string State(string name, Button a, Button b, Button c)
        {
            Assert.Equal(a.Entity.ActiveSelf, b.Entity.ActiveSelf);
            Assert.Equal(a.Entity.ActiveSelf, c.Entity.ActiveSelf);
            return a.Entity.ActiveSelf ? " " + name : "";
        }
        // A model replaced by browsing may still be listed as a child after it is destroyed, so
        // those are left out. Two live models would read as "zombie+black" and fail the
        // comparison.
        var models = shop.Entity.Children.Where(c => !c.IsDestroyed).Select(c => c.Name.ToLowerInvariant()).ToArray();
        return string.Join("+", models)
            + State("buyCoins", shop.buyCoins, shop.buyCoins18_9, shop.buyCoins19_9)
            + State("buyRareCoins", shop.buyRareCoins, shop.buyRareCoins18_9, shop.buyRareCoins19_9)
            + State("equip", shop.equip, shop.equip18_9, shop.equip19_9)
            + State("equiped", shop.equiped, shop.equiped18_9, shop.equiped19_9);
    }

    [Fact]
    public void Browsing_steps_through_the_four_skins_and_stops_at_both_ends()
    {
        var (game, shop) = Open();
        var seen = new List<string> { Showing(shop) };
        var first = shop.skin;

        // The shop opens on the first skin, so this step back must leave the very same model
        // instance in place.
        shop.Previous();
        seen.Add(Showing(shop));
        Assert.Same(first, shop.skin);
        for (var i = 0; i < 3; i++)
        {
            shop.Next();
            game.Step();
            seen.Add(Showing(shop));
        }
        var last = shop.skin;
        // One step past the end: the last model must be neither replaced nor destroyed.
        shop.Next();
        game.Step();
        seen.Add(Showing(shop));
        Assert.Same(last, shop.skin);
        Assert.False(last.Entity.IsDestroyed);

        Assert.Equal([
            "zombie equiped",
            "zombie equiped",
            "black buyCoins",
            "pumpkin buyCoins",
            "best buyRareCoins",
            "best buyRareCoins",
        ], seen);
        Assert.Equal(3, shop.skinNum);
        Assert.Same(shop.Entity.Children.Single().Get<SkinRecognize>(), shop.skin);
        // Each label keeps the last price written to it. The gold one still reads the pumpkin's
        // 15000 although the skin now shown is sold for 5000 rare coins.
        Assert.Equal(["Buy - 15000", "Buy - 15000", "Buy - 15000"], [shop.buyCoinsTxt.Text, shop.buyCoinsTxt18_9.Text, shop.buyCoinsTxt19_9.Text]);
        Assert.Equal(["Buy - 5000", "Buy - 5000", "Buy - 5000"], [shop.buyRareCoinsTxt.Text, shop.buyRareCoinsTxt18_9.Text, shop.buyRareCoinsTxt19_9.Text]);
    }

    /// <summary>
    /// The rows come in pairs, one with the exact price and one a single coin short: 7500 and 15000
    /// gold, then 5000 rare. The 90000 gold in the last pair must stay untouched, which shows that
    /// the rare balance alone pays for that skin.
    /// </summary>
    [Theory]
    [InlineData(1, 7500, 0, 0, 1, 0)]
    [InlineData(1, 7499, 0, 7499, 0, 0)]
    [InlineData(2, 15000, 0, 0, 2, 0)]
    [InlineData(2, 14999, 0, 14999, 0, 0)]
    [InlineData(3, 90000, 5000, 90000, 3, 0)]
    [InlineData(3, 90000, 4999, 90000, 0, 4999)]
    public void A_purchase_needs_the_full_price_takes_it_from_the_right_balance_and_equips_the_skin_and_an_unaffordable_one_is_dimmed(
        int skin, int gold, int rare, int goldAfter, int equipped, int rareAfter)
    {
        var (game, shop) = Open(p =>
        {
            p.SetInt(PrefKeys.Coins, gold);
            p.SetInt(PrefKeys.RareCoins, rare);
        });
        for (var i = 0; i < skin; i++) shop.Next();
        game.Step();
        var before = Showing(shop);
        // A failed purchase leaves the equipped skin at 0, and no row tries skin 0, so this
        // comparison cannot mistake a failure for a success.
        var bought = equipped == skin;
        Button[] buy = skin == 3 ? [shop.buyRareCoins, shop.buyRareCoins18_9, shop.buyRareCoins19_9] : [shop.buyCoins, shop.buyCoins18_9, shop.buyCoins19_9];
        // Bought and dimmed must be opposites on each of the three canvases, and this is read
        // before the purchase changes the balance.
        Assert.True(buy.All(b => b.Dimmed != bought), $"the buy button should be dimmed exactly when the balance falls short: {string.Join(", ", buy.Select(b => b.Dimmed))}");

        shop.Buy();
        // The purchase itself shows the new balance on every format, before the frame's own refresh.
        Assert.Equal([goldAfter.ToString(), goldAfter.ToString(), goldAfter.ToString()], [shop.Coins.Text, shop.Coins18_9.Text, shop.Coins19_9.Text]);
        Assert.Equal([rareAfter.ToString(), rareAfter.ToString(), rareAfter.ToString()], [shop.RareCoins.Text, shop.RareCoins18_9.Text, shop.RareCoins19_9.Text]);
        game.Step();

        // Indexed by skin number; the first entry only fills the place of skin 0, which no row
        // uses.
        var key = new[] { "", PrefKeys.Black, PrefKeys.Pumpkin, PrefKeys.Best }[skin];
        Assert.Equal((goldAfter, rareAfter, equipped, bought ? 1 : 0),
            (game.Prefs.GetInt(PrefKeys.Coins), game.Prefs.GetInt(PrefKeys.RareCoins), game.Prefs.GetInt(PrefKeys.Skins), game.Prefs.GetInt(key)));
        // After a purchase the model shown is worn at once, with no separate Equip. After a
        // refused one the display must be exactly as it was before.
        Assert.Equal(bought ? $"{shop.Entity.Children.Single().Name.ToLowerInvariant()} equiped" : before, Showing(shop));
        // Buying changes the values in the store but is expected to make no save call of its own.
        Assert.Equal(0, game.Prefs.SaveCount);
    }

    [Fact]
    public void Each_skin_is_named_and_priced_in_its_own_coin_until_it_is_owned_on_every_format()
    {
        // The pumpkin is owned from the start and there are just enough rare coins for the last
        // skin, so the sequence meets owned, gold-priced and rare-priced skins.
        var (game, shop) = Open(p =>
        {
            p.SetInt(PrefKeys.RareCoins, 5000);
            p.SetInt(PrefKeys.Pumpkin, 1);
        });
        var tag = game.Find<SkinTagView>();
        // Compares labels and icons between formats, then reduces the tag to text such as "Ninja:
        // 7500 gold" or "Pumpkin: Owned".
        string Tag()
        {
            Assert.Equal(tag.skinName.Text, tag.skinName19_9.Text);
            Assert.Equal(tag.price.Text, tag.price18_9.Text);
            Assert.Equal(tag.goldIcon.ActiveSelf, tag.goldIcon19_9.ActiveSelf);
            Assert.Equal(tag.rareIcon.ActiveSelf, tag.rareIcon18_9.ActiveSelf);
            Assert.Equal(tag.ownedTag.ActiveSelf, tag.ownedTag18_9.ActiveSelf);
            if (tag.ownedTag.ActiveSelf)
            {
                // With no coin beside it, the word stands in the middle of the canvas, not where a price's number begins.
                foreach (var owned in (Entity[])[tag.ownedTag, tag.ownedTag18_9, tag.ownedTag19_9])
                {
                    var label = owned.Get<Label>()!;
                    var rect = owned.Get<UiRect>()!.Resolve();
                    var canvas = owned.Parent!.Get<Canvas>()!;
                    Assert.Equal((TextAlign.Center, canvas.Size.X / 2), (label.Align, rect.Center.X));
                }
                Assert.Equal("", tag.price.Text);
                return $"{tag.skinName.Text}: {tag.ownedTag.Get<Label>()!.Text}";
            }
            // A tag with both icons or neither still yields text, so such a mistake shows up
            // readably in the final comparison.
            var coin = (tag.goldIcon.ActiveSelf, tag.rareIcon.ActiveSelf) switch
            {
                (true, false) => " gold",
                (false, true) => " rare",
                (false, false) => "",
                _ => " both coins",
            };
            return $"{tag.skinName.Text}: {tag.price.Text}{coin}";
        }

        var seen = new List<string>();
        game.Step();
        seen.Add(Tag());
        for (var i = 0; i < 3; i++)
        {
            shop.Next();
            game.Step();
            seen.Add(Tag());
        }
        shop.Buy();
        game.Step();
        seen.Add(Tag());

        // The tag's names are not the model names that Showing reads: "black" is Ninja here and
        // "best" is Royal. Royal comes twice, before and after it is bought.
        Assert.Equal(["Zombie: Owned", "Ninja: 7500 gold", "Pumpkin: Owned", "Royal: 5000 rare", "Royal: Owned"], seen);
    }

    [Fact]
    public void Buying_the_free_skin_does_nothing()
    {
        // 20000 gold would cover either gold price, so a lack of money cannot be the reason that
        // nothing happens.
        var (game, shop) = Open(p => p.SetInt(PrefKeys.Coins, 20000));

        shop.Buy();

        Assert.Equal((20000, 0), (game.Prefs.GetInt(PrefKeys.Coins), game.Prefs.GetInt(PrefKeys.Skins)));
    }

    [Fact]
    public void The_shop_opens_on_the_zombie_whatever_is_equipped_and_an_owned_skin_can_be_equipped()
    {
        // Skin 2 is stored as equipped, yet the shop must open on skin 0, which therefore offers
        // "equip".
        var (_, shop) = Open(p =>
        {
            p.SetInt(PrefKeys.Skins, 2);
            p.SetInt(PrefKeys.Black, 1);
            p.SetInt(PrefKeys.Pumpkin, 1);
        });
        var seen = new List<string> { Showing(shop) };
        shop.Next();
        seen.Add(Showing(shop));
        shop.Next();
        seen.Add(Showing(shop));
        // Goes back from skin 2 to skin 1 and equips it. The next step forward must then find the
        // pumpkin offering "equip" again, since only one skin is worn at a time.
        shop.Previous();
        shop.Equip();
        seen.Add(Showing(shop));
        shop.Next();
        seen.Add(Showing(shop));

        Assert.Equal(["zombie equip", "black equip", "pumpkin equiped", "black equiped", "pumpkin equip"], seen);
        Assert.Equal(1, shop.Host.Prefs.GetInt(PrefKeys.Skins));
    }

    [Fact]
    public void An_ownership_value_other_than_0_or_1_shows_the_model_and_changes_no_button()
    {
        var (_, shop) = Open(p => p.SetInt(PrefKeys.Black, 2));

        shop.Next();

        // The "equiped" here is left over from the zombie shown before: the value 2 matches
        // neither the owned nor the unowned case, so the buttons stay as they were.
        Assert.Equal("black equiped", Showing(shop));
    }

    [Fact]
    public void Resetting_the_skins_forgets_purchases_keeps_the_coins_and_reopens_the_shop()
    {
        var (game, shop) = Open(p =>
        {
            p.SetInt(PrefKeys.Skins, 3);
            p.SetInt(PrefKeys.Black, 1);
            p.SetInt(PrefKeys.Pumpkin, 1);
            p.SetInt(PrefKeys.Best, 1);
            p.SetInt(PrefKeys.Coins, 10);
            p.SetInt(PrefKeys.RareCoins, 20);
        });
        for (var i = 0; i < 3; i++) shop.Next();

        shop.ResetSkins();
        // The step lets the scene reload take effect; the old shop reference must not be used for
        // checks after it.
        game.Step();

        var reopened = game.Find<SkinsFromShop>();
        Assert.NotSame(shop, reopened);
        Assert.Equal((0, 0, 0, 0, 10, 20), (game.Prefs.GetInt(PrefKeys.Skins), game.Prefs.GetInt(PrefKeys.Black), game.Prefs.GetInt(PrefKeys.Pumpkin),
            game.Prefs.GetInt(PrefKeys.Best), game.Prefs.GetInt(PrefKeys.Coins), game.Prefs.GetInt(PrefKeys.RareCoins)));
        Assert.Equal("zombie equiped", Showing(reopened));
        // Reading the stored zeros is not enough: the reopened shop must also offer the black skin
        // for sale again.
        reopened.Next();
        Assert.Equal("black buyCoins", Showing(reopened));
        Assert.Equal(0, game.Prefs.SaveCount);
    }

    [Fact]
    public void The_balance_labels_follow_the_store_without_allocating_while_it_stands_still()
    {
        var (game, shop) = Open(p => p.SetInt(PrefKeys.Coins, 1200));
        game.Step();
        // Written straight to the store while the shop is open, so only the per-frame refresh can
        // bring the 77 to the labels.
        game.Prefs.SetInt(PrefKeys.RareCoins, 77);
        game.Step();
        Assert.Equal(["1200", "1200", "1200", "77", "77", "77"],
            [shop.Coins.Text, shop.Coins18_9.Text, shop.Coins19_9.Text, shop.RareCoins.Text, shop.RareCoins18_9.Text, shop.RareCoins19_9.Text]);

        // The frame step is private and found by name, so renaming OnFrame breaks this test. It is
        // bound to a delegate because calling it through reflection could allocate and spoil the
        // measurement.
        var frameStep = typeof(SkinsFromShop).GetMethod("OnFrame", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .CreateDelegate<Action>(shop);
        // One call before measuring keeps any first-call allocation out of the count.
        frameStep();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) frameStep();

        // The counter covers this thread only, so work on other threads does not disturb it.
        // Building even one string per frame would make the difference non-zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A stored AR of 0 opens the 16:9 canvas and 3 the 19:9 one, with the other two switched off.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(3, false, false, true)]
    public void The_shop_opens_on_the_stored_format_and_its_back_button_returns_to_the_menu(int ar, bool on16_9, bool on18_9, bool on19_9)
    {
        var (game, shop) = Open(p => p.SetInt(PrefKeys.AR, ar));

        Assert.Equal([on16_9, on18_9, on19_9], [shop.canvas16_9.Entity.ActiveSelf, shop.canvas18_9.Entity.ActiveSelf, shop.canvas19_9.Entity.ActiveSelf]);
        shop.GoBackToMainMenu();
        game.Step();
        Assert.Equal(SceneIndex.MenuScene, game.Host.ActiveScene.BuildIndex);
    }
}
