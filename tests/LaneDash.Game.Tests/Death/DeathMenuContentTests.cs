/*
 * Checks the death menu and the pause menu through what the UI host reports as visible, not
 * through scene fields. Both tests start a run with chosen preferences, kill the runner and run
 * one more frame before VisibleButtons collects the list. Click then turns a collected button's
 * rectangle into mouse input and runs a frame, so a purchase or a pause passes through pointer
 * handling to the bound operation.
 */
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;
using LaneDash.Game.Death;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Death;

public class DeathMenuContentTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    public void After_a_crash_the_offers_and_exits_of_the_chosen_format_are_on_screen_and_nothing_covers_them(int format, int adsPref)
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.AR, format);
            p.SetInt(PrefKeys.Ads, adsPref);
        });
        death.Die();
        death.Frame();

        var buttons = VisibleButtons(death);

        string[] offers = adsPref == 0
            ? [nameof(PlayerControl.InitializeRewAdsForLife), nameof(PlayerControl.InitializeRewAdsForCoins)]
            : [nameof(PlayerControl.CoinsForLife), nameof(PlayerControl.RareForCoins)];
        string[] expected = [.. offers, nameof(PlayerControl.PlayAgain), nameof(PlayerControl.BackToMainMenu)];
        // Both sides are sorted, so the order of collection does not matter, while a missing or
        // extra button still fails. Single also throws unless a button has exactly one click
        // operation.
        Assert.Equal(expected.Order(), buttons.Select(b => b.Button.OnClick.Single().Name).Order());
        // Only 1 to 3 name a format directly. The stored 0 falls back to 16x9, while 2 is cast to
        // the format with that value.
        var canvas = format is >= 1 and <= 3 ? (ScreenFormat)format : ScreenFormat.Format16x9;
        Assert.All(buttons, b => Assert.Equal(canvas, b.Button.Entity.Get<UiRect>()!.Canvas!.Format));
        // A hit test at the centre returns whatever receives the pointer there, so getting the
        // same button back shows that nothing lies over it.
        Assert.All(buttons, b => Assert.Same(b.Button, death.Run.Host.Ui.HitTest(b.WindowRect.Center)));
    }

    [Fact]
    public void Clicking_the_priced_continue_buys_it_and_the_pause_button_then_opens_the_pause_menu()
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Ads, 1);
            p.SetInt(PrefKeys.Coins, 300);
        });
        death.Die();
        death.Frame();

        Click(death, nameof(PlayerControl.CoinsForLife));
        Assert.False(death.Player.isDead);
        Assert.Equal(0, death.Prefs.GetInt(PrefKeys.Coins));

        Click(death, nameof(PauseGame.PauseMenuActive));
        Assert.Equal(
            [nameof(PauseGame.GoToMainMenu), nameof(PauseGame.Restart), nameof(PauseGame.Resume)],
            VisibleButtons(death).Select(b => b.Button.OnClick.Single().Name).Order());

        Click(death, nameof(PauseGame.Resume));
        Assert.Equal(1f, death.TimeScale);
    }

    private static List<VisibleButton> VisibleButtons(DeathFixture death)
    {
        var buttons = new List<VisibleButton>();
        death.Run.Host.Ui.CollectVisibleButtons(buttons);
        return buttons;
    }

    /// <summary>A press and release of the primary mouse button over the centre of the button bound to the operation.</summary>
    private static void Click(DeathFixture death, string operation)
    {
        var target = VisibleButtons(death).Single(b => b.IsBoundTo(operation));
        var window = death.Run.Host.Ui.WindowSize;
        death.Run.Frame(s =>
        {
            // Button rectangles and the mouse measure height from opposite edges of the window, so
            // Y is flipped: in a window 720 high, a centre at 100 becomes a mouse position of 620.
            s.MousePosition = new Vector2(target.WindowRect.Center.X, window.Y - target.WindowRect.Center.Y);
            s.SetButton(MouseButton.Primary, isHeld: false, wentDown: true, wentUp: true);
        });
    }
}
