using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Window;

/// <summary>Where the picture goes in the window: the largest centred rectangle of the screen format's aspect.</summary>
public static class Letterbox
{
    /// <summary>The reference size whose aspect the picture keeps: the one active format canvas, else 16:9.</summary>
    public static Vector2 PictureAspect(Scene scene)
    {
        Canvas? only = null;
        var count = 0;
        foreach (var entity in scene.Entities)
        {
            if (entity.IsDestroyed || entity.Get<Canvas>() is not { Format: not null } canvas || !entity.ActiveInHierarchy) continue;
            only = canvas;
            count++;
        }
        return count == 1 ? only!.ReferenceSize : ScreenFormats.ReferenceSize(ScreenFormat.Format16x9);
    }

    /// <summary>The rectangle of <paramref name="aspect"/> fitted and centred in the window, in window pixels from the top-left.</summary>
    public static RectangleF Fit(Vector2 window, Vector2 aspect)
    {
        if (window.X <= 0 || window.Y <= 0 || aspect.X <= 0 || aspect.Y <= 0) return new RectangleF(Vector2.Zero, Vector2.Max(window, Vector2.Zero));
        var scale = MathF.Min(window.X / aspect.X, window.Y / aspect.Y);
        var size = aspect * scale;
        // Whole pixels, so the picture's edges stay sharp.
        size = new Vector2(MathF.Round(size.X), MathF.Round(size.Y));
        var min = new Vector2(MathF.Floor((window.X - size.X) / 2), MathF.Floor((window.Y - size.Y) / 2));
        return new RectangleF(min, size);
    }
}
