/*
 * Checks how QueuedButton spreads button events over frames. Add takes a pressed flag and a
 * position as events arrive; NextFrame takes the current pointer and returns went-down, went-up
 * and a position, while Held gives the state after that call.
 */
using System.Numerics;
using LaneDash.Desktop.Input;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>The window's button events queued so that a click or a drag quicker than a frame still counts.</summary>
public sealed class QueuedButtonTests
{
    [Fact]
    public void Button_events_come_out_one_change_a_frame_in_the_order_they_came_in()
    {
        var at = new Vector2(40, 60);
        var button = new QueuedButton();
        button.Add(true, at);
        button.Add(false, at);
        button.Add(true, at);
        // A second press with no release between: it makes no new edge, so the fourth frame is
        // merely held.
        button.Add(true, at);

        var frames = Enumerable.Range(0, 4).Select(_ => (button.NextFrame(at), button.Held)).ToArray();

        Assert.Equal([((true, false, at), true), ((false, true, at), false), ((true, false, at), true), ((false, false, at), true)], frames);
    }

    [Fact]
    public void A_drag_quicker_than_a_frame_shows_the_press_where_it_began_then_the_pointer_where_it_ended_then_the_release()
    {
        var began = new Vector2(270, 500);
        var ended = new Vector2(400, 510);
        var button = new QueuedButton();
        button.Add(true, began);
        button.Add(false, ended);

        var frames = Enumerable.Range(0, 4).Select(_ => (button.NextFrame(ended), button.Held)).ToArray();

        // The release came at (400, 510), away from the press, so a held frame at that point is
        // put in before the button goes up.
        Assert.Equal([((true, false, began), true), ((false, false, ended), true), ((false, true, ended), false), ((false, false, ended), false)], frames);
    }

    [Fact]
    public void A_release_where_the_last_frame_saw_the_pointer_comes_at_once()
    {
        var button = new QueuedButton();
        button.Add(true, new Vector2(10, 10));
        button.NextFrame(new Vector2(10, 10));
        // This frame has already seen (90, 10), so the release there needs no extra frame for the
        // move.
        button.NextFrame(new Vector2(90, 10));
        button.Add(false, new Vector2(90, 10));

        Assert.Equal((false, true, new Vector2(90, 10)), button.NextFrame(new Vector2(90, 10)));
    }
}
