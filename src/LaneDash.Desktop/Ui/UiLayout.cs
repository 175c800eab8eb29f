using System.Numerics;
using LaneDash.Desktop.Window;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Ui;

/// <summary>One UI element to draw, placed in window pixels (top-left origin).</summary>
/// <param name="Scale">Window pixels per reference pixel of its canvas (font sizes and corner radii follow it).</param>
public readonly record struct UiItem(Component Element, RectangleF Rect, float Scale);

/// <summary>
/// Lays out the active canvases for a window size, in drawing order: canvases by sort order, each tree depth first,
/// on each object its panel, button, fill, slider, then label. Format canvases fill the letterboxed picture; a canvas
/// without a format (an overlay) fills the whole window. Drawing and the state report read the same list.
/// </summary>
public sealed class UiLayout
{
    private readonly List<UiItem> items = [];
    private readonly List<(Canvas Canvas, int Layer)> canvases = [];

    public IReadOnlyList<UiItem> Items => items;

    /// <summary>Lays out the canvases of the active scene, then those of any overlay scenes (drawn above it).</summary>
    public void Build(Scene active, IEnumerable<Scene> overlays, Vector2 window)
    {
        items.Clear();
        canvases.Clear();
        var layer = 0;
        foreach (var scene in overlays.Prepend(active))
        {
            foreach (var entity in scene.Entities)
            {
                if (!entity.IsDestroyed && entity.Get<Canvas>() is { } canvas && entity.ActiveInHierarchy) canvases.Add((canvas, layer));
            }
            layer++;
        }
        // Overlay scenes stay above the active one; OrderBy is stable, so creation order breaks ties.
        var ordered = canvases.OrderBy(c => c.Layer).ThenBy(c => c.Canvas.SortOrder).Select(c => c.Canvas);
        var picture = Letterbox.Fit(window, Letterbox.PictureAspect(active));
        foreach (var canvas in ordered)
        {
            var area = canvas.Format == null ? new RectangleF(Vector2.Zero, window) : picture;
            var scale = MathF.Min(area.Size.X / canvas.ReferenceSize.X, area.Size.Y / canvas.ReferenceSize.Y);
            var origin = area.Min + (area.Size - canvas.ReferenceSize * scale) / 2;
            Visit(canvas.Entity, new RectangleF(Vector2.Zero, canvas.ReferenceSize), origin, scale);
        }
    }

    private void Visit(Entity entity, RectangleF inherited, Vector2 origin, float scale)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed) return;
        var rect = entity.Get<UiRect>() is { } own && entity.Get<Canvas>() == null ? own.Resolve() : inherited;
        var placed = new RectangleF(origin + rect.Min * scale, rect.Size * scale);
        Add<Panel>(entity, placed, scale);
        Add<Button>(entity, placed, scale);
        Add<FillImage>(entity, placed, scale);
        Add<Slider>(entity, placed, scale);
        Add<Label>(entity, placed, scale);
        foreach (var child in entity.Children) Visit(child, rect, origin, scale);
    }

    private void Add<T>(Entity entity, RectangleF rect, float scale) where T : Component
    {
        if (entity.Get<T>() is { } element) items.Add(new UiItem(element, rect, scale));
    }
}
