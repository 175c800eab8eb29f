using System.Numerics;

namespace LaneDash.Engine.Rendering;

/// <summary>
/// Triangle geometry, shared by every renderer that draws it (a mesh is built once, never per object).
/// Counter-clockwise triangles seen from outside; one normal per vertex.
/// </summary>
public sealed class Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices)
{
    public string Name { get; } = name;

    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public int[] Indices { get; } = indices;

    /// <summary>Around every position, in the mesh's own space.</summary>
    public BoundingSphere Bounds { get; } = BoundingSphere.Around(positions);

    /// <summary>Around every position along the axes, in the mesh's own space.</summary>
    public BoundingBox Box { get; } = BoundingBox.Around(positions);

    /// <summary>Lets the renderer keep its uploaded copy with the mesh.</summary>
    public object? BackendData { get; set; }

    public override string ToString() => Name;
}
