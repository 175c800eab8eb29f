/*
 * Computes vertex positions, normals and triangle indices for the basic solids and hands them to
 * Mesh when the static fields initialise. The builders append vertices to lists and refer to them
 * by index, so positions and normals must stay equal in length and in the same order. Triangles
 * wind counter-clockwise seen from outside. Vertices are shared where shading runs smoothly across
 * faces and repeated where a hard edge needs a second normal.
 */
using System.Numerics;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit;

/// <summary>Unit primitives, built once and shared by every renderer (scale them with <see cref="MeshRenderer.Scale"/>).</summary>
public static class Shapes
{
    /// <summary>A cube of side 1 centred on the origin, flat-shaded.</summary>
    public static readonly Mesh Cube = BuildCube();

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static readonly Mesh Sphere = BuildSphere(16, 10);

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred on the origin, with caps.</summary>
    public static readonly Mesh Cylinder = BuildCylinder(18);

    /// <summary>A flat quad of side 1 in the xz plane facing +y.</summary>
    public static readonly Mesh Quad = new("quad",
        [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [0, 1, 2, 0, 2, 3]);

    private static Mesh BuildCube()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to n, or the cross product below would be zero:
            // X serves the ±Y faces, Y the other four.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add((n + u * a + v * b) * 0.5f);
                normals.Add(n);
            }
            // (u × v) = n, so corners in this order run counter-clockwise seen from outside.
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return new Mesh("cube", [.. positions], [.. normals], [.. indices]);
    }

    private static Mesh BuildSphere(int slices, int stacks)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i <= stacks; i++)
        {
            var phi = MathF.PI * i / stacks;
            // The last column repeats the position of the first, so j + 1 needs no wrap-around
            // below; 16 slices give 17 vertices a row.
            for (var j = 0; j <= slices; j++)
            {
                var theta = 2 * MathF.PI * j / slices;
                positions.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * 0.5f);
            }
        }
        for (var i = 0; i < stacks; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                // b lies one row below a: with 16 slices, i = 1 and j = 2 give a = 19 and b = 36.
                // At each pole one triangle of the pair shrinks to no area.
                var a = i * (slices + 1) + j;
                var b = a + slices + 1;
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        // The sphere is centred on the origin, so a vertex's own direction is its outward normal.
        var normals = positions.Select(Vector3.Normalize).ToArray();
        return new Mesh("sphere", [.. positions], normals, [.. indices]);
    }

    private static Mesh BuildCylinder(int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (var j = 0; j <= slices; j++)
        {
            var theta = 2 * MathF.PI * j / slices;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            positions.Add(n * 0.5f + new Vector3(0, -0.5f, 0));
            positions.Add(n * 0.5f + new Vector3(0, 0.5f, 0));
            normals.Add(n);
            normals.Add(n);
        }
        for (var j = 0; j < slices; j++)
        {
            // Side vertices come in pairs, bottom at even indices and top at odd, so a + 2 and a +
            // 3 are the next pair round.
            var a = j * 2;
            indices.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
        foreach (var (y, n) in new[] { (0.5f, Vector3.UnitY), (-0.5f, -Vector3.UnitY) })
        {
            // Caps need their own vertices, since the side's rim normals point outward, not along
            // y. With 18 slices the side takes 38, so the centres are 38 and 58.
            var center = positions.Count;
            positions.Add(new Vector3(0, y, 0));
            normals.Add(n);
            for (var j = 0; j <= slices; j++)
            {
                var theta = 2 * MathF.PI * j / slices;
                positions.Add(new Vector3(MathF.Cos(theta) * 0.5f, y, MathF.Sin(theta) * 0.5f));
                normals.Add(n);
            }
            for (var j = 0; j < slices; j++)
            {
                // Rim vertex j sits at center + 1 + j. Rising angle turns from +x to +z, clockwise
                // seen from above, so the top cap reverses the order.
                if (y > 0) indices.AddRange([center, center + j + 2, center + j + 1]);
                else indices.AddRange([center, center + j + 1, center + j + 2]);
            }
        }
        return new Mesh("cylinder", [.. positions], [.. normals], [.. indices]);
    }
}
