/*
 * Walks between scenes the way a player does, by clicking captioned buttons and stepping until the
 * next scene is active. A scene change takes effect on a later frame, so each click is followed by
 * at least one step.
 */
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

public class SceneFlowTests
{
    [Fact]
    public void Play_leads_through_the_loading_screen_into_a_run()
    {
        var menu = MenuFixture.Start();
        menu.Frame();

        menu.Button("Play").Click();
        menu.Frame();
        Assert.Equal(SceneIndex.LoadingScene, menu.ActiveScene);

        // The limit of 200 frames leaves room for the two-second wait, about 120 frames, and the
        // load after it.
        Assert.True(menu.Game.Driver.StepUntil(() => menu.ActiveScene == SceneIndex.RunScene, 200));
    }

    [Fact]
    public void The_shop_button_opens_the_preloaded_shop_and_its_back_button_a_fresh_menu()
    {
        var menu = MenuFixture.Start(p => p.SetInt(PrefKeys.Coins, 321));
        menu.Frame(5);

        menu.Button("Shop").Click();
        Assert.True(menu.Game.Driver.StepUntil(() => menu.ActiveScene == SceneIndex.ShopScene, 30));
        menu.Frame();
        Assert.Equal("321", menu.Game.Find<SkinsFromShop>().Coins.Text);

        menu.Button("Back").Click();
        menu.Frame();
        Assert.Equal(SceneIndex.MenuScene, menu.ActiveScene);
        Assert.Equal("321", menu.Menu.goldCoins.Text);
    }
}
