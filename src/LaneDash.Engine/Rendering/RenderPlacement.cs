using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;

namespace LaneDash.Engine.Rendering;

/// <summary>Where things are drawn, as opposed to where the game has them: objects carried by a body follow its <see cref="Body.RenderOffset"/>.</summary>
public static class RenderPlacement
{
    /// <summary>The drawing offset of the nearest body at or above <paramref name="entity"/>; zero when none carries it.</summary>
    public static Vector3 Offset(Entity entity)
    {
        for (var e = entity; e != null; e = e.Parent)
        {
            if (e.Get<Body>() is { } body) return body.RenderOffset;
        }
        return Vector3.Zero;
    }
}
