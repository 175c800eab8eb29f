using System.Numerics;

namespace LaneDash.Engine.Rendering;

/// <summary>A sphere that holds every vertex of a mesh, for deciding cheaply what cannot be seen.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    /// <summary>Centred on the points' bounding box, reaching the farthest of them; empty at the origin for no points.</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        var box = BoundingBox.Around(points);
        var center = (box.Min + box.Max) / 2;
        var radiusSquared = 0f;
        foreach (var p in points) radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(p, center));
        return new BoundingSphere(center, MathF.Sqrt(radiusSquared));
    }

    /// <summary>The sphere around this one once <paramref name="model"/> has moved, turned and scaled it.</summary>
    public BoundingSphere Transformed(in Matrix4x4 model)
    {
        var stretch = MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared()));
        return new BoundingSphere(Vector3.Transform(Center, model), Radius * MathF.Sqrt(stretch));
    }
}
