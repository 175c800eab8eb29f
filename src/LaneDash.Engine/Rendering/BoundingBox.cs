using System.Numerics;

namespace LaneDash.Engine.Rendering;

/// <summary>The box along the axes that holds every vertex of a mesh, in the mesh's own space.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    /// <summary>Empty at the origin for no points.</summary>
    public static BoundingBox Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>How low and how high the box reaches once <paramref name="model"/> has moved, turned and scaled it.</summary>
    public (float Bottom, float Top) HeightsAfter(in Matrix4x4 model)
    {
        var center = (Min + Max) * 0.5f;
        var half = (Max - Min) * 0.5f;
        var y = center.X * model.M12 + center.Y * model.M22 + center.Z * model.M32 + model.M42;
        var reach = half.X * MathF.Abs(model.M12) + half.Y * MathF.Abs(model.M22) + half.Z * MathF.Abs(model.M32);
        return (y - reach, y + reach);
    }
}
