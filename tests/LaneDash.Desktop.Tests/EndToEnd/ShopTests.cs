/*
 * Walks through the shop at fixed frames, with a report five frames after each press, and then
 * starts a run to see the skin carried into it. The starting coins equal the price, so the
 * purchase must leave exactly zero.
 */
namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>The skins shop, from the main menu and back, and the run that follows.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly Playthrough game = new("""{"ints":{"Coins":7500}}""");

    [Fact]
    public void Black_bought_with_exactly_its_price_and_equipped_is_what_the_next_run_wears()
    {
        Needs.Window();
        // Play is pressed at 90, and 170 more frames outlast the two-second loading screen (120
        // frames), so the exit report is from the run.
        var played = game.Launch(
            "10 press SkinScene\n20 press Next\n30 press Buy\n40 press Previous\n50 press Equip\n60 press Next\n70 press Equip\n"
            + "80 key down Escape\n81 key up Escape\n90 press Play\n", 260, [15, 25, 35, 45, 55, 75, 85]);

        var shop = played.At(15);
        Assert.Equal("ShopScene", shop.Scene);
        Assert.Contains("7500", shop.Labels);
        Assert.Contains("Equipped", shop.Labels);
        var black = played.At(25);
        Assert.Contains("Buy - 7500", black.Labels);
        var bought = played.At(35);
        // Buying also equips: Skins is 1 before Equip is pressed.
        Assert.Equal((0, 1, 1), (bought.Pref("Coins"), bought.Pref("Black"), bought.Pref("Skins")));
        Assert.Contains("Equipped", bought.Labels);
        var zombie = played.At(45);
        // Matches a whole label, so "Equipped" would not pass.
        Assert.Contains("Equip", zombie.Labels);
        Assert.Equal(0, played.At(55).Pref("Skins"));
        Assert.Equal(1, played.At(75).Pref("Skins"));
        Assert.Equal("MenuScene", played.At(85).Scene);

        var run = played.AtExit;
        Assert.Equal("RunScene", run.Scene);
        Assert.Equal(1, run.Player.Skin);
        Assert.Contains("\"Black\": 1", game.SavedPrefs);
    }

    public void Dispose() => game.Dispose();
}
