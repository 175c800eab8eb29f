using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Report;

/// <summary>A window rectangle in pixels from the top-left, to a tenth of a pixel.</summary>
public sealed record ReportRect(double X, double Y, double Width, double Height)
{
    public static ReportRect Of(RectangleF rect) =>
        new(Math.Round(rect.Min.X, 1), Math.Round(rect.Min.Y, 1), Math.Round(rect.Size.X, 1), Math.Round(rect.Size.Y, 1));
}
