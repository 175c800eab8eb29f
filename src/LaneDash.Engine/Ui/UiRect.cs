using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Ui;

/// <summary>
/// Places a UI element inside its parent's rectangle: anchors are fractions of the parent (0,0 top-left, 1,1
/// bottom-right), offsets are reference pixels added to the anchored corners.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; }

    public Vector2 AnchorMax { get; set; } = Vector2.One;

    public Vector2 OffsetMin { get; set; }

    public Vector2 OffsetMax { get; set; }

    /// <summary>A box of <paramref name="size"/> centred on a point given as a fraction of the parent, moved by <paramref name="shift"/> pixels.</summary>
    public static UiRect At(Vector2 anchor, Vector2 size, Vector2 shift = default) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        OffsetMin = shift - size / 2,
        OffsetMax = shift + size / 2,
    };

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public static UiRect Fill(float inset = 0) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        OffsetMin = new Vector2(inset),
        OffsetMax = new Vector2(-inset),
    };

    /// <summary>The rectangle in reference pixels of its canvas, from the parent chain.</summary>
    public RectangleF Resolve()
    {
        if (Entity.Get<Canvas>() is { } own) return new RectangleF(Vector2.Zero, own.Size);
        var parentRect = Entity.Parent?.Get<UiRect>()?.Resolve()
                         ?? (Entity.Parent?.Get<Canvas>() is { } canvas ? new RectangleF(Vector2.Zero, canvas.Size) : default);
        var min = parentRect.Min + parentRect.Size * AnchorMin + OffsetMin;
        var max = parentRect.Min + parentRect.Size * AnchorMax + OffsetMax;
        return new RectangleF(min, max - min);
    }

    /// <summary>The canvas this element is laid out on, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var e = Entity; e != null; e = e.Parent)
            {
                if (e.Get<Canvas>() is { } canvas) return canvas;
            }
            return null;
        }
    }

    /// <summary>The rectangle in window pixels (top-left origin, y down) where the last layout put it.</summary>
    public RectangleF WindowRect => Canvas is { } canvas ? canvas.Placement.ToWindow(Resolve()) : Resolve();
}

/// <summary>An axis-aligned rectangle: top-left corner and size.</summary>
public readonly record struct RectangleF(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size / 2;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;
}
