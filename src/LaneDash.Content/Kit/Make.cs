using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit;

/// <summary>Short ways to author 3D objects.</summary>
public static class Make
{
    /// <summary>An entity with a mesh drawn at <paramref name="localPosition"/> (relative to the parent, if any).</summary>
    public static Entity Solid(Scene scene, string name, Mesh mesh, Color color, Vector3 localPosition, Vector3 scale,
        Entity? parent = null, Material? material = null)
    {
        var e = scene.Create(name, parent);
        e.LocalPosition = localPosition;
        e.Add(new MeshRenderer { Mesh = mesh, Material = material ?? new Material(color), Scale = scale });
        return e;
    }

    /// <summary>
    /// A drawn-only piece of a model under <paramref name="parent"/>, with a shared material; <paramref name="turn"/>
    /// turns the mesh about its own centre without turning the piece's children.
    /// </summary>
    public static Entity Piece(Entity parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale,
        Quaternion? turn = null)
    {
        var e = parent.Scene.Create(name, parent);
        e.LocalPosition = localPosition;
        e.Add(new MeshRenderer { Mesh = mesh, Material = material, Scale = scale, Rotation = turn ?? Quaternion.Identity });
        return e;
    }

    /// <summary>
    /// Marks a piece lying flat at the bottom of the world (ground, grass, road markings) as casting no shadow: nothing
    /// lies under it to take one, and drawing it would only fill the shadow map.
    /// </summary>
    public static Entity Floor(Entity piece)
    {
        piece.Get<MeshRenderer>()!.CastsShadows = false;
        return piece;
    }

    /// <summary>A box that is drawn and also collides (static unless a body sits above it).</summary>
    public static Entity Box(Scene scene, string name, Color color, Vector3 localPosition, Vector3 size,
        Entity? parent = null, string tag = "", Material? material = null)
    {
        var e = Solid(scene, name, Shapes.Cube, color, localPosition, size, parent, material);
        e.Tag = tag;
        e.Add(new BoxCollider { Size = size });
        return e;
    }
}
