using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

internal static class InstancedDraw
{
    /// <summary>Draws one mesh at every (transposed) model matrix of the list, in one call.</summary>
    public static unsafe void Draw(GpuMesh mesh, InstancedShader shader, List<Matrix4x4> matrices)
    {
        var span = CollectionsMarshal.AsSpan(matrices);
        fixed (Matrix4x4* first = span)
        {
            Raylib.DrawMeshInstanced(mesh.Mesh, shader.Material, first, span.Length);
        }
    }
}
