using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Ui;

/// <summary>
/// The root of a screen layout, laid out in reference pixels (top-left origin, y down) and scaled to fit the window.
/// Canvases with a higher <see cref="SortOrder"/> draw on top and are hit first.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1080, 1920);

    /// <summary>The screen format this canvas is laid out for, if any.</summary>
    public ScreenFormat? Format { get; set; }

    public int SortOrder { get; set; }

    /// <summary>While this canvas is shown, pointer events stop at it: the canvases beneath receive nothing.</summary>
    public bool Modal { get; set; }
}
