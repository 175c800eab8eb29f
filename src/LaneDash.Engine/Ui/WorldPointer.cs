using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Rendering;

namespace LaneDash.Engine.Ui;

/// <summary>
/// Clicks on 3D objects: a press and release of the primary button that no UI element took, picked with a ray from
/// the camera the scene is drawn with through the picture against the world bounds of each clickable object's own mesh.
/// The nearest hit object hears the click.
/// </summary>
internal sealed class WorldPointer(UiSystem ui)
{
    private bool armed;

    public void Dispatch(Scene scene, InputSnapshot input)
    {
        var point = CanvasLayout.FlipY(input.MousePosition, input.WindowSize);
        if (input.WentDown(MouseButton.Primary)) armed = ui.HitTest(point) == null;
        if (!input.WentUp(MouseButton.Primary)) return;
        var clicked = armed && ui.HitTest(point) == null;
        armed = false;
        if (!clicked || Ray(scene, point) is not { } ray || Pick(scene, ray) is not { } target) return;
        try
        {
            target.OnPointerClick();
        }
        catch (Exception e) when (scene.Host.Faults.Absorb(e, target, "click"))
        {
        }
    }

    public void Forget() => armed = false;

    private (Vector3 Origin, Vector3 Direction)? Ray(Scene scene, Vector2 windowPoint)
    {
        var picture = ui.Picture;
        var camera = ActiveView.Camera(scene);
        if (camera == null || picture.Size.X <= 0f || picture.Size.Y <= 0f) return null;
        return PictureProjection.Of(camera, picture).Ray(windowPoint);
    }

    private static IPointerClickHandler? Pick(Scene scene, (Vector3 Origin, Vector3 Direction) ray)
    {
        IPointerClickHandler? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var e in scene.Entities)
        {
            if (e.IsDestroyed || !e.IsLive || !e.ActiveInHierarchy) continue;
            if (e.Get<IPointerClickHandler>() is not { } handler || handler is Behaviour { Enabled: false }) continue;
            if (e.Get<MeshRenderer>() is not { Mesh: { } mesh, Visible: true } renderer) continue;
            var (min, max) = Bounds(mesh, renderer.ModelMatrix);
            if (Hit(ray.Origin, ray.Direction, min, max) is { } distance && distance < nearestDistance)
            {
                nearest = handler;
                nearestDistance = distance;
            }
        }
        return nearest;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh, Matrix4x4 model)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in mesh.Positions)
        {
            var w = Vector3.Transform(p, model);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    /// <summary>Distance along the ray to where it enters the box, or null when it misses (slab test).</summary>
    private static float? Hit(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        var enter = 0f;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit) return null;
        }
        return enter;
    }
}
