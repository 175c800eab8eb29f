namespace LaneDash.Desktop.Input;

/// <summary>
/// A mouse button as the frames see it: every press and release the window reported, at most one change a frame,
/// so a click quicker than a frame still reads as a press in one frame and a release in the next.
/// </summary>
internal sealed class QueuedButton
{
    private readonly Queue<bool> changes = new();

    public bool Held { get; private set; }

    /// <summary>A press (true) or release (false) as the window system reported it.</summary>
    public void Add(bool down) => changes.Enqueue(down);

    /// <summary>Takes this frame's change, if any: whether the button went down or up in it.</summary>
    public (bool WentDown, bool WentUp) NextFrame()
    {
        while (changes.TryDequeue(out var down))
        {
            if (down == Held) continue;
            Held = down;
            return (down, !down);
        }
        return (false, false);
    }
}
