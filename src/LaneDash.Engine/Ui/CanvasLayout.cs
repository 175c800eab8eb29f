using System.Numerics;

namespace LaneDash.Engine.Ui;

/// <summary>
/// Where a canvas sits in the window, in window pixels from the top-left corner (y down, as in a screenshot): its
/// top-left corner, its uniform scale (window pixels per reference pixel) and its extent in reference pixels.
/// </summary>
public readonly record struct CanvasPlacement(Vector2 Origin, float Scale, Vector2 Size)
{
    public Vector2 ToWindow(Vector2 canvasPoint) => Origin + canvasPoint * Scale;

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Origin) / Scale;

    public RectangleF ToWindow(RectangleF canvasRect) => new(ToWindow(canvasRect.Min), canvasRect.Size * Scale);
}

/// <summary>
/// The one mapping between the window and the canvases, shared by hit testing and drawing. The picture is the window
/// letterboxed to the aspect of the shown screen format; each format canvas is scaled uniformly to fit the picture and
/// centred in it; a canvas without a format covers the whole window, or the picture (<see cref="Canvas.OverPicture"/>).
/// </summary>
public static class CanvasLayout
{
    /// <summary>The aspect used when no screen-format canvas, or canvases of several formats, are shown.</summary>
    public static readonly Vector2 DefaultFormatSize = ScreenFormats.ReferenceSize(ScreenFormats.Default);

    /// <summary>The largest rectangle of the aspect of <paramref name="formatSize"/> centred in the window.</summary>
    public static RectangleF Picture(Vector2 windowSize, Vector2 formatSize)
    {
        var scale = Fit(windowSize, formatSize);
        var size = formatSize * scale;
        return new RectangleF((windowSize - size) / 2, size);
    }

    public static CanvasPlacement Place(Canvas canvas, Vector2 windowSize, RectangleF picture)
    {
        var reference = canvas.ReferenceSize;
        if (canvas.Format == null)
        {
            var area = canvas.OverPicture ? picture : new RectangleF(Vector2.Zero, windowSize);
            var cover = Fit(area.Size, reference);
            return new CanvasPlacement(area.Min, cover, area.Size / cover);
        }
        var scale = Fit(picture.Size, reference);
        return new CanvasPlacement(picture.Center - reference * scale / 2, scale, reference);
    }

    /// <summary>Between input positions (y up from the bottom edge) and window positions (y down from the top edge).</summary>
    public static Vector2 FlipY(Vector2 position, Vector2 windowSize) => new(position.X, windowSize.Y - position.Y);

    private static float Fit(Vector2 into, Vector2 size)
    {
        var scale = MathF.Min(into.X / size.X, into.Y / size.Y);
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }
}
