namespace LaneDash.Desktop.Report;

/// <summary>
/// Managed bytes each window frame allocated on the frame's thread (its update and drawing, not the reports written
/// after it), added up since the launch: how many frames allocated at all, how much, and the most in one frame.
/// </summary>
public sealed class FrameAllocationLog
{
    public long Frames { get; private set; }

    public long Allocating { get; private set; }

    public long Bytes { get; private set; }

    public long Largest { get; private set; }

    public void Add(long bytes)
    {
        Frames++;
        if (bytes <= 0) return;
        Allocating++;
        Bytes += bytes;
        Largest = Math.Max(Largest, bytes);
    }
}
