using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Ui;

/// <summary>
/// The live canvases of the active scene and of the host's overlay scene: their layout in the window, hit testing
/// (active elements only, topmost first) and, at the UI step of the frame, clicks and slider drags from the pointer.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> registered = [];
    private readonly List<Canvas> shown = [];
    private readonly UiPointer pointer;
    private readonly WorldPointer world;
    private int registrations;

    public UiSystem(GameHost host)
    {
        Host = host;
        pointer = new UiPointer(this);
        world = new WorldPointer(this);
        Focus = new UiFocus(this);
    }

    public GameHost Host { get; }

    /// <summary>The keys' and the gamepad's focus on the panel that is up.</summary>
    public UiFocus Focus { get; }

    /// <summary>The window size of the last layout, in pixels.</summary>
    public Vector2 WindowSize { get; private set; } = new(540, 960);

    /// <summary>The window area the picture fills (letterboxed to the shown screen format), in window pixels.</summary>
    public RectangleF Picture { get; private set; }

    /// <summary>The shown canvases in drawing order, bottom first: scene canvases, then overlays, each by sort order.</summary>
    public IReadOnlyList<Canvas> Canvases => shown;

    /// <summary>Lays the shown canvases out in a window of <paramref name="windowSize"/> pixels (the renderer calls it before drawing).</summary>
    public void Layout(Vector2 windowSize)
    {
        WindowSize = windowSize;
        shown.Clear();
        foreach (var canvas in registered)
        {
            if (canvas.IsShown) InsertInDrawOrder(canvas);
        }
        Picture = CanvasLayout.Picture(windowSize, PictureFormatSize());
        foreach (var canvas in shown) canvas.Placement = CanvasLayout.Place(canvas, windowSize, Picture);
    }

    /// <summary>The topmost active button or slider under a window point, or null (also when a modal canvas is in the way).</summary>
    public Component? HitTest(Vector2 windowPoint)
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var canvas = shown[i];
            var hit = HitIn(canvas.Entity, canvas.Placement.ToCanvas(windowPoint));
            if (hit != null) return hit;
            if (canvas.Modal) return null;
        }
        return null;
    }

    /// <summary>
    /// Adds every button on the shown canvases that is active, topmost first, with its window rectangle; buttons beneath
    /// a modal canvas are left out, as no click can reach them.
    /// </summary>
    public void CollectVisibleButtons(List<VisibleButton> into)
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var canvas = shown[i];
            CollectIn(canvas.Entity, into);
            if (canvas.Modal) return;
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.Registration = registrations++;
        registered.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => registered.Remove(canvas);

    internal void DispatchEvents(InputSnapshot input)
    {
        Layout(input.WindowSize);
        var hit = pointer.Dispatch(input);
        Focus.Dispatch(input, hit);
        world.Dispatch(Host.ActiveScene, input);
    }

    internal void OnSceneActivated(Scene scene)
    {
        pointer.Forget();
        world.Forget();
        Focus.Forget();
    }

    private static Component? HitIn(Entity entity, Vector2 point)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed) return null;
        var children = entity.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(children[i], point);
            if (hit != null) return hit;
        }
        var rect = entity.Get<UiRect>();
        if (rect == null || !rect.Resolve().Contains(point)) return null;
        return (Component?)entity.Get<Button>() ?? entity.Get<Slider>();
    }

    private static void CollectIn(Entity entity, List<VisibleButton> into)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed) return;
        var children = entity.Children;
        for (var i = children.Count - 1; i >= 0; i--) CollectIn(children[i], into);
        if (entity.Get<Button>() is { } button && entity.Get<UiRect>() is { } rect)
        {
            into.Add(new VisibleButton(button, rect.WindowRect));
        }
    }

    private void InsertInDrawOrder(Canvas canvas)
    {
        var at = shown.Count;
        while (at > 0 && DrawsAbove(shown[at - 1], canvas)) at--;
        shown.Insert(at, canvas);
    }

    private static bool DrawsAbove(Canvas a, Canvas b)
    {
        if (a.IsOverlay != b.IsOverlay) return a.IsOverlay;
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        return a.Registration > b.Registration;
    }

    private Vector2 PictureFormatSize()
    {
        ScreenFormat? only = null;
        foreach (var canvas in shown)
        {
            if (canvas.Format is not { } format) continue;
            if (only != null && only != format) return CanvasLayout.DefaultFormatSize;
            only = format;
        }
        return only is { } f ? ScreenFormats.ReferenceSize(f) : CanvasLayout.DefaultFormatSize;
    }
}

/// <summary>A button as the state report and scripted presses see it: the button and where it is in the window.</summary>
public readonly record struct VisibleButton(Button Button, RectangleF WindowRect)
{
    /// <summary>Bound to the operation, named plainly ("Play") or with its class ("SceneLoader.Play").</summary>
    public bool IsBoundTo(string operation)
    {
        foreach (var bound in Button.OnClick)
        {
            if (bound.Name == operation || bound.ToString() == operation) return true;
        }
        return false;
    }
}
