using System.Numerics;

namespace LaneDash.Engine.Rendering;

/// <summary>
/// Many placed meshes baked into few: each part's positions and normals moved into the shared space, so one draw of
/// the result shows them all. A result never holds more vertices than 16-bit indices reach; more start a new mesh.
/// </summary>
public static class MeshMerge
{
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>One mesh placed by a model matrix (scale, rotation, translation) into the shared space.</summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Model);

    public static List<Mesh> Merge(string name, IReadOnlyList<Part> parts)
    {
        var merged = new List<Mesh>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (mesh, model) in parts)
        {
            if (mesh.Positions.Length > MaxVertices) throw new ArgumentException($"'{mesh.Name}' alone has more than {MaxVertices} vertices");
            if (positions.Count + mesh.Positions.Length > MaxVertices) Flush();
            Append(mesh, model, positions, normals, indices);
        }
        Flush();
        return merged;

        void Flush()
        {
            if (positions.Count == 0) return;
            merged.Add(new Mesh(name, [.. positions], [.. normals], [.. indices]));
            positions.Clear();
            normals.Clear();
            indices.Clear();
        }
    }

    private static void Append(Mesh mesh, Matrix4x4 model, List<Vector3> positions, List<Vector3> normals, List<int> indices)
    {
        // Scales are not uniform (a box of 1 x 3 x 0.5): normals move by the inverse transpose.
        var normalModel = Matrix4x4.Invert(model with { Translation = Vector3.Zero }, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var first = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], model));
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalModel);
            normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
        }
        // A mirroring placement turns the triangles inside out: wind them the other way round.
        var mirrored = model.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            indices.Add(first + mesh.Indices[i]);
            indices.Add(first + mesh.Indices[mirrored ? i + 2 : i + 1]);
            indices.Add(first + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
    }
}
