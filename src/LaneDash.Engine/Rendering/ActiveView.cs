using LaneDash.Engine.Core;

namespace LaneDash.Engine.Rendering;

/// <summary>What the renderer draws a scene with: the newest enabled camera and the newest atmosphere on active objects.</summary>
public static class ActiveView
{
    public static Camera? Camera(Scene scene)
    {
        var entities = scene.Entities;
        for (var i = entities.Count - 1; i >= 0; i--)
        {
            if (Shown(entities[i]) && entities[i].Get<Camera>() is { Enabled: true } camera) return camera;
        }
        return null;
    }

    public static Atmosphere? Atmosphere(Scene scene)
    {
        var entities = scene.Entities;
        for (var i = entities.Count - 1; i >= 0; i--)
        {
            if (Shown(entities[i]) && entities[i].Get<Atmosphere>() is { } atmosphere) return atmosphere;
        }
        return null;
    }

    private static bool Shown(Entity e) => !e.IsDestroyed && e.ActiveInHierarchy;
}
