using System.Numerics;

namespace LaneDash.Desktop.Input;

/// <summary>
/// A mouse button as the frames see it: every press and release the window reported, each where the pointer was, at
/// most one change a frame. So a click quicker than a frame still reads as a press in one frame and a release in the
/// next, and a drag quicker than a frame as a press where it began, the pointer held where it ended, then the release:
/// a swipe, as slower drags are.
/// </summary>
internal sealed class QueuedButton
{
    private readonly Queue<(bool Down, Vector2 At)> changes = new();
    private Vector2 shown;

    public bool Held { get; private set; }

    /// <summary>A press (true) or release (false) as the window system reported it, with the pointer's position then.</summary>
    public void Add(bool down, Vector2 at) => changes.Enqueue((down, at));

    /// <summary>
    /// Takes this frame's change, if any: whether the button went down or up in it, and where the pointer is to be
    /// seen this frame (<paramref name="pointer"/>, where it is now, unless a queued event says otherwise).
    /// </summary>
    public (bool WentDown, bool WentUp, Vector2 At) NextFrame(Vector2 pointer)
    {
        while (changes.TryPeek(out var change))
        {
            if (change.Down == Held)
            {
                changes.Dequeue();
                continue;
            }
            if (!change.Down && change.At != shown)
            {
                // The pointer moved while held but no frame saw it there: show it there first, the release next frame.
                return Show(false, false, change.At);
            }
            changes.Dequeue();
            Held = change.Down;
            return Show(change.Down, !change.Down, change.At);
        }
        return Show(false, false, pointer);
    }

    private (bool, bool, Vector2) Show(bool wentDown, bool wentUp, Vector2 at)
    {
        shown = at;
        return (wentDown, wentUp, at);
    }
}
