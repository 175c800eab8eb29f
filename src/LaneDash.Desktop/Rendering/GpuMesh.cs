using System.Numerics;
using Raylib_cs;
using EngineMesh = LaneDash.Engine.Rendering.Mesh;

namespace LaneDash.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU once and kept with the engine's mesh (in its backend slot).</summary>
internal sealed class GpuMesh
{
    private GpuMesh(Mesh mesh) => Mesh = mesh;

    public Mesh Mesh { get; }

    /// <summary>The uploaded copy, uploading it on first use; null for a mesh raylib cannot draw (too many vertices, no triangles).</summary>
    public static GpuMesh? Of(EngineMesh mesh)
    {
        if (mesh.BackendData is GpuMesh uploaded) return uploaded;
        if (mesh.BackendData is Unusable) return null;
        var gpu = Upload(mesh);
        mesh.BackendData = (object?)gpu ?? Unusable.Instance;
        return gpu;
    }

    private static GpuMesh? Upload(EngineMesh source)
    {
        var count = source.Positions.Length;
        if (count == 0 || count > ushort.MaxValue || source.Normals.Length != count || source.Indices.Length < 3 || source.Indices.Length % 3 != 0) return null;
        foreach (var index in source.Indices)
        {
            if (index < 0 || index >= count) return null;
        }
        var mesh = new Mesh(count, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < count; i++)
        {
            vertices[i] = source.Positions[i];
            normals[i] = source.Normals[i];
        }
        for (var i = 0; i < source.Indices.Length; i++) indices[i] = (ushort)source.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh);
    }

    private sealed class Unusable
    {
        public static readonly Unusable Instance = new();
    }
}
