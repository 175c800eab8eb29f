namespace LaneDash.Desktop.Report;

/// <summary>What the window's frames allocated since the launch (<see cref="FrameAllocationLog"/>); all zero without a window.</summary>
public sealed record FrameAllocationSection(long Frames, long Allocating, long Bytes, long Largest)
{
    public static FrameAllocationSection Of(ReportContext context) =>
        context.Allocations is { } log ? new(log.Frames, log.Allocating, log.Bytes, log.Largest) : new(0, 0, 0, 0);
}
