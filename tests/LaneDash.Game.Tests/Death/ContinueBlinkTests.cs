/*
 * Follows the runner's blinking after a paid continue, during the time its collider is off. The
 * tests step frame by frame and read ContinueBlink.Shown, which must agree with the visibility of
 * the renderers.
 */
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Death;

public class ContinueBlinkTests
{
    [Fact]
    public void Through_the_grace_second_the_runner_blinks_faster_toward_its_end_and_is_solid_once_collisions_are_back()
    {
        // Exactly the price of one continue.
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 300));
        var blink = death.Run.Game.Find<ContinueBlink>();
        var renderers = blink.Entity.GetInChildren<MeshRenderer>();
        Assert.NotNull(renderers);
        death.Die();

        death.Player.CoinsForLife();
        var shown = new List<bool>();
        // The collider's return marks the end of the grace time, so the last value recorded
        // belongs to the frame in which collisions are back.
        while (!death.Player.col.Enabled)
        {
            death.Frame();
            shown.Add(blink.Shown);
            Assert.Equal(blink.Shown, renderers.Visible);
        }

        // Compares each frame with the next and counts the flips: on, on, off, on holds two.
        var changes = shown.Zip(shown.Skip(1)).Count(pair => pair.First != pair.Second);
        // The same count, starting from the 43rd recorded frame.
        var lateChanges = shown.Skip(42).Zip(shown.Skip(43)).Count(pair => pair.First != pair.Second);
        Assert.True(changes >= 10, $"the runner blinks through the second: {changes} changes in {shown.Count} frames");
        Assert.True(lateChanges >= 4, $"faster toward the end: {lateChanges} changes in its last {shown.Count - 42} frames");
        Assert.True(blink.Shown && renderers.Visible, "solid the frame collisions are back");
        death.Frames(30);
        Assert.True(blink.Shown && renderers.Visible);
    }

    [Fact]
    public void A_run_paused_in_the_grace_second_shows_its_runner()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 300));
        var blink = death.Run.Game.Find<ContinueBlink>();
        death.Die();
        death.Player.CoinsForLife();
        // Stops at the first hidden frame, so the pause below begins while the runner is blinked
        // off.
        for (var frame = 0; frame < 30 && blink.Shown; frame++) death.Frame();
        Assert.False(blink.Shown, "blinked off at some point");

        death.Pause.PauseMenuActive();
        death.Frame();

        Assert.True(blink.Shown);
    }
}
