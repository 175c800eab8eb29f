using System.Numerics;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Ui;

/// <summary>One UI element to draw, placed in window pixels (top-left origin).</summary>
/// <param name="Scale">Window pixels per reference pixel of its canvas (font sizes and corner radii follow it).</param>
/// <param name="Dimmed">It is, or lies on, a button drawn as unavailable (<see cref="Button.Dimmed"/>).</param>
public readonly record struct UiItem(Component Element, RectangleF Rect, float Scale, bool Dimmed = false);

/// <summary>
/// The shown canvases (the scene's, then the overlay's) laid out for a window, as a flat list in drawing order: each
/// canvas's tree depth first, on each object its panel, button, fill, slider, then label. Placement comes from the
/// engine's UI layout, the same one clicks are hit-tested against; drawing and the state report read this list.
/// </summary>
public sealed class UiLayout
{
    private readonly List<UiItem> items = [];
    private Component? focused;

    public IReadOnlyList<UiItem> Items => items;

    /// <summary>Where the keys' focus is to be drawn (the focused control, in window pixels), or null while it is not shown.</summary>
    public UiItem? Focus { get; private set; }

    /// <summary>The window area of the 3D picture (letterboxed to the shown screen format), from the last build.</summary>
    public RectangleF Picture { get; private set; }

    /// <summary>The window's size in its own pixels, from the last build.</summary>
    public Vector2 Window { get; private set; }

    public void Build(GameHost host, Vector2 window)
    {
        items.Clear();
        Focus = null;
        Window = window;
        host.Ui.Layout(window);
        focused = host.Ui.Focus.Ringed;
        Picture = host.Ui.Picture;
        // Indexed loops: a foreach over these read-only lists boxes an enumerator, every frame for every object.
        var canvases = host.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            Visit(canvas.Entity, new RectangleF(Vector2.Zero, canvas.Size), canvas.Placement, dimmed: false);
        }
    }

    private void Visit(Entity entity, RectangleF inherited, CanvasPlacement placement, bool dimmed)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed) return;
        var rect = entity.Get<UiRect>() is { } own ? own.Resolve() : inherited;
        var placed = placement.ToWindow(rect);
        dimmed |= entity.Get<Button>() is { Dimmed: true };
        Add<Panel>(entity, placed, placement.Scale, dimmed);
        Add<Button>(entity, placed, placement.Scale, dimmed);
        Add<FillImage>(entity, placed, placement.Scale, dimmed);
        Add<Slider>(entity, placed, placement.Scale, dimmed);
        Add<Label>(entity, placed, placement.Scale, dimmed);
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], rect, placement, dimmed);
    }

    private void Add<T>(Entity entity, RectangleF rect, float scale, bool dimmed) where T : Component
    {
        if (entity.Get<T>() is not { } element) return;
        var item = new UiItem(element, rect, scale, dimmed);
        items.Add(item);
        if (element == focused) Focus = item;
    }
}
