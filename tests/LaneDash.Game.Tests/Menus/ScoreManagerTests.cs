using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

public class ScoreManagerTests
{
    [Fact]
    public void An_empty_store_shows_zeros()
    {
        var menu = MenuFixture.Start();

        Assert.Equal(("High score: 0", "0", "0"), (menu.Menu.highScore.Text, menu.Menu.goldCoins.Text, menu.Menu.rareCoins.Text));
    }

    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    public void A_filled_store_shows_bare_numbers_on_the_canvas_left_active(int ar, bool on16_9, bool on18_9, bool on19_9)
    {
        var menu = MenuFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Score, 1234);
            p.SetInt(PrefKeys.Coins, 987654);
            p.SetInt(PrefKeys.RareCoins, 12);
            p.SetInt(PrefKeys.AR, ar);
        });

        Assert.Equal([on16_9, on18_9, on19_9], menu.ActiveCanvases());
        Assert.Equal("High score: 1234", menu.Marked<RecognizingScore, Label>().Text);
        Assert.Equal("987654", menu.Marked<RecognizingGold, Label>().Text);
        Assert.Equal("12", menu.Marked<RecognizingRare, Label>().Text);
        Assert.Same(menu.Marked<RecognizingScore, Label>(), menu.Menu.highScore);
    }
}
