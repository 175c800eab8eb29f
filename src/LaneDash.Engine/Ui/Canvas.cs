using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Ui;

/// <summary>
/// The root of a screen layout, laid out in reference pixels (top-left origin, y down) and scaled to fit the window
/// (see <see cref="CanvasLayout"/>). Canvases with a higher <see cref="SortOrder"/> draw on top and are hit first;
/// canvases of the host's overlay scene are above every scene canvas.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1080, 1920);

    /// <summary>The screen format this canvas is laid out for; without one it covers the whole window (or the picture, <see cref="OverPicture"/>).</summary>
    public ScreenFormat? Format { get; set; }

    /// <summary>
    /// Without a format of its own, covers the picture instead of the window, whatever format the picture shows: host
    /// UI that belongs to the scene's picture (a replay's banner), not to the window around it.
    /// </summary>
    public bool OverPicture { get; set; }

    public int SortOrder { get; set; }

    /// <summary>While this canvas is shown, pointer events stop at it: the canvases beneath receive nothing.</summary>
    public bool Modal { get; set; }

    /// <summary>Where the last layout put the canvas in the window.</summary>
    public CanvasPlacement Placement { get; internal set; }

    /// <summary>The canvas's extent in reference pixels: its reference size, or for a window-covering canvas the window's.</summary>
    public Vector2 Size => Placement.Scale > 0f ? Placement.Size : ReferenceSize;

    /// <summary>Shown: on an active object of a live scene.</summary>
    public bool IsShown => !Entity.IsDestroyed && !Entity.Scene.IsUnloaded && Entity.ActiveInHierarchy;

    internal bool IsOverlay => Entity.Scene == Host.Overlay;

    internal int Registration { get; set; }

    protected internal override void OnLive() => Host.Ui.Register(this);

    protected internal override void OnRemoved() => Host.Ui.Unregister(this);
}
