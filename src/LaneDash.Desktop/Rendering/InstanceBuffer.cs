using System.Numerics;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// One GPU buffer holding a frame's instance matrices, filled once per frame, from which every instanced draw reads its
/// stretch. raylib's own instanced draw creates, fills and deletes a buffer on every call, which on a software
/// rasteriser costs more than the draw of a small mesh itself.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int FloatType = 0x1406;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);

    private uint id;
    private int capacity;

    public void Upload(ReadOnlySpan<Matrix4x4> matrices)
    {
        if (matrices.IsEmpty) return;
        if (matrices.Length > capacity)
        {
            Release();
            capacity = Math.Max(matrices.Length, Math.Max(capacity * 2, 1024));
            id = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        }
        fixed (Matrix4x4* first = matrices)
        {
            Rlgl.UpdateVertexBuffer(id, first, matrices.Length * MatrixBytes, 0);
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of the mesh from the uploaded matrices at <paramref name="start"/> on,
    /// with the shader that is enabled; the matrix feeds the four attributes from <paramref name="location"/> on.
    /// </summary>
    public void Draw(GpuMesh mesh, int location, int start, int count)
    {
        Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
        Rlgl.EnableVertexBuffer(id);
        for (var column = 0; column < 4; column++)
        {
            var attribute = (uint)(location + column);
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttribute(attribute, 4, FloatType, false, MatrixBytes, start * MatrixBytes + column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (id == 0) return;
        Rlgl.UnloadVertexBuffer(id);
        id = 0;
        capacity = 0;
    }
}
