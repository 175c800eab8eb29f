using LaneDash.Engine.Core;

namespace LaneDash.Desktop.Rendering;

internal static class SceneQuery
{
    /// <summary>The most recently created active component of the type that passes the filter, or null.</summary>
    public static T? Newest<T>(Scene scene, Func<T, bool>? filter = null) where T : Component
    {
        var entities = scene.Entities;
        for (var i = entities.Count - 1; i >= 0; i--)
        {
            var e = entities[i];
            if (e.IsDestroyed || e.Get<T>() is not { } component || !e.ActiveInHierarchy) continue;
            if (filter == null || filter(component)) return component;
        }
        return null;
    }
}
