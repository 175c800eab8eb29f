using LaneDash.Desktop.Input;

namespace LaneDash.Desktop.InProcessTests;

/// <summary>The window's button events queued so that a click quicker than a frame still counts.</summary>
public sealed class QueuedButtonTests
{
    [Fact]
    public void Button_events_come_out_one_change_a_frame_in_the_order_they_came_in()
    {
        var button = new QueuedButton();
        button.Add(true);
        button.Add(false);
        button.Add(true);
        button.Add(true);

        var frames = Enumerable.Range(0, 4).Select(_ => (button.NextFrame(), button.Held)).ToArray();

        Assert.Equal([((true, false), true), ((false, true), false), ((true, false), true), ((false, false), true)], frames);
    }
}
