/*
 * Feeds MouseTouch.Next one call per frame, with the button's held state, its edges in that frame
 * and the pointer, and checks the touch that comes back. The order of calls matters, because a
 * phase depends on the frames before it. xUnit builds a new instance for each test, so the shared
 * field starts fresh.
 */
using System.Numerics;
using LaneDash.Desktop.Input;
using LaneDash.Engine.Input;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>The left mouse button standing in for touch 0, frame by frame.</summary>
public sealed class MouseTouchTests
{
    private readonly MouseTouch mouse = new();

    [Fact]
    public void A_drag_is_a_touch_that_begins_moves_holds_and_ends()
    {
        var phases = new[]
        {
            mouse.Next(held: true, wentDown: true, wentUp: false, new Vector2(100, 200)),
            mouse.Next(held: true, wentDown: false, wentUp: false, new Vector2(100, 260)),
            mouse.Next(held: true, wentDown: false, wentUp: false, new Vector2(100, 260)),
            mouse.Next(held: false, wentDown: false, wentUp: true, new Vector2(100, 300)),
            mouse.Next(held: false, wentDown: false, wentUp: false, new Vector2(100, 300)),
        };

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null], phases.Select(t => t?.Phase));
        Assert.All(phases.OfType<Touch>(), t => Assert.Equal(0, t.FingerId));
        Assert.Equal(new Vector2(100, 300), phases[3]!.Value.Position);
    }

    [Fact]
    public void A_click_within_one_frame_still_begins_and_then_ends_the_touch()
    {
        // Press and release share a frame, so held is already false. Began comes now and Ended is
        // left for the next call, although that call reports no edge.
        var down = mouse.Next(held: false, wentDown: true, wentUp: true, new Vector2(5, 5));
        var after = mouse.Next(held: false, wentDown: false, wentUp: false, new Vector2(5, 5));

        Assert.Equal(TouchPhase.Began, down?.Phase);
        Assert.Equal(TouchPhase.Ended, after?.Phase);
        Assert.Null(mouse.Next(held: false, wentDown: false, wentUp: false, new Vector2(5, 5)));
    }

    [Fact]
    public void A_button_already_held_when_watching_starts_begins_a_touch()
    {
        Assert.Equal(TouchPhase.Began, mouse.Next(held: true, wentDown: false, wentUp: false, Vector2.Zero)?.Phase);
    }
}
