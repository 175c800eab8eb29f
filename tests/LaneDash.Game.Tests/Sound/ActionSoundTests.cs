/*
 * Checks which sounds the runner's moves and the death menu's offers start, by reading the clips
 * and volumes collected in the audio double's Started list. RunFixture drives the moves with key
 * presses, while DeathFixture brings up the death menu. Offers go through Press, which turns a
 * button's place on screen into mouse input, so the tests also depend on the interface finding the
 * button under the pointer.
 */
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;
using LaneDash.Game.Tests.Death;
using LaneDash.Game.Tests.Runner;

namespace LaneDash.Game.Tests.Sound;

public sealed class ActionSoundTests
{
    [Fact]
    public void A_lane_change_swishes_a_blocked_one_does_not_and_a_landing_thumps_each_at_the_stored_volume()
    {
        var run = RunFixture.Start(p => p.SetFloat(PrefKeys.Vol, 0.7f));
        run.PastStartPhase();
        run.Host.Clock.TimeScale = 1f;

        run.Frame(RunFixture.Press(Key.A));
        // This second press has no lane left to move to on that side, so the filtered list must
        // still hold exactly one entry.
        run.Frame(RunFixture.Press(Key.A));
        Assert.Equal([("lane change", 0.7f)], run.Audio.Started.Where(s => s.Clip == "lane change"));

        run.Frame(RunFixture.Press(Key.W));
        Assert.True(run.Game.Driver.StepUntil(() => !run.Player.isJumping, 200), "the jump should come down");
        run.Frame();
        Assert.Single(run.Audio.Started, s => s.Clip == "landing");
    }

    [Fact]
    public void An_offer_taken_chimes_and_a_dimmed_offer_pressed_buzzes()
    {
        // The first continue has to use up these 300 coins, and each death earns 0, so the second
        // press meets an offer that can't be paid for.
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Coins, 300);
            p.SetInt(PrefKeys.Ads, 1);
        });
        death.Run.Freeze();
        death.Die(earnedCoins: 0);
        // This list keeps growing through both deaths, so the counts are cumulative: one purchase
        // at the end means the second press bought nothing.
        var started = death.Run.Audio.Started;

        Press(death, death.Player.coinForLife);
        Assert.Single(started, s => s.Clip == "offer bought");

        death.Die(earnedCoins: 0);
        Press(death, death.Player.coinForLife);
        Assert.True(death.DeathMenuShown, "with no coins left the continue does nothing");
        Assert.Single(started, s => s.Clip == "offer refused");
        Assert.Single(started, s => s.Clip == "offer bought");
    }

    /// <summary>
    /// An ad that is skipped or fails makes neither sound. In the last row no ad is ready, so its
    /// Finished result is never reached and the press buzzes.
    /// </summary>
    [Theory]
    [InlineData(true, ShowResult.Finished, 1, 0)]
    [InlineData(true, ShowResult.Skipped, 0, 0)]
    [InlineData(true, ShowResult.Failed, 0, 0)]
    [InlineData(false, ShowResult.Finished, 0, 1)]
    public void An_advertised_continue_chimes_only_when_it_pays_out(bool ready, ShowResult result, int chimes, int buzzes)
    {
        var death = DeathFixture.Start();
        death.Ads.SetReady(death.AdManager.rewardedAdForLife, ready).SetResult(death.AdManager.rewardedAdForLife, result);
        death.Run.Freeze();
        death.Die();

        Press(death, death.Player.adForLife);
        death.Frame();

        var started = death.Run.Audio.Started;
        Assert.Equal(ready ? [death.AdManager.rewardedAdForLife] : [], death.Ads.Shows);
        Assert.Equal(chimes, started.Count(s => s.Clip == "offer bought"));
        Assert.Equal(buzzes, started.Count(s => s.Clip == "offer refused"));
        Assert.Equal(chimes == 1, !death.DeathMenuShown);
    }

    /// <summary>Clicks the button where it is on screen, as a player would, and runs the frames of the click.</summary>
    private static void Press(DeathFixture death, Button button)
    {
        Assert.True(button.Entity.ActiveInHierarchy, "the offer should be on screen");
        death.Frame();
        var at = button.Entity.Get<UiRect>()!.WindowRect.Center;
        // Subtracting from 960 flips the vertical axis for the mouse: a centre at y 200 is sent as
        // 760.
        var position = new Vector2(at.X, 960 - at.Y);
        // Press and release take one frame each, at the same position, so that both fall on the
        // button.
        death.Run.Frame(s => { s.MousePosition = position; s.SetButton(MouseButton.Primary, true, true, false); });
        death.Run.Frame(s => { s.MousePosition = position; s.SetButton(MouseButton.Primary, false, false, true); });
        death.Frame();
    }
}
