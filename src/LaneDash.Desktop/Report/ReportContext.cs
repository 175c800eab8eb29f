using System.Numerics;
using LaneDash.Desktop.Ui;
using LaneDash.Engine;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Report;

/// <summary>What a report is made from: the host at exit, the UI as laid out for the window, the run's frame counts and what its frames allocated.</summary>
public sealed record ReportContext(GameHost Host, UiLayout Layout, Vector2 WindowSize, long Frames, double FpsMedian, FrameAllocationLog? Allocations = null)
{
    /// <summary>Some of the rectangle lies inside the window.</summary>
    public bool OnScreen(RectangleF rect) =>
        rect.Size.X > 0 && rect.Size.Y > 0 && rect.Max.X > 0 && rect.Max.Y > 0 && rect.Min.X < WindowSize.X && rect.Min.Y < WindowSize.Y;
}
