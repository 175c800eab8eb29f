using System.Numerics;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// Depth of the scene seen from the directional light, through an orthographic camera centred on the area in front of
/// the player's camera. The lit pass compares against it.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float NearPlane = 0.1f;

    private RenderTexture2D target;
    private bool? bilinear;

    public int Size => target.Texture.Width;

    public uint DepthTexture => target.Depth.Id;

    /// <summary>View and projection of the light camera of the last <see cref="Render"/>, as raylib lays out matrices.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World units from the light camera's near plane to its far plane.</summary>
    public float DepthRange { get; private set; }

    /// <summary>Draws the map; <paramref name="soft"/> has its lookups filter bilinearly, else each tap is one texel's comparison.</summary>
    public void Render(int size, bool soft, Vector3 center, Vector3 lightDirection, float reach, InstancedShader depthShader, DrawBatches batches, InstanceBuffer instances)
    {
        Allocate(size);
        if (bilinear != soft)
        {
            GlNative.CompareDepth(target.Depth.Id, soft);
            bilinear = soft;
        }
        var distance = reach * 2f;
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        center = SnapToTexels(center, lightDirection, up, 2f * reach / size);
        var camera = new Camera3D(center - lightDirection * distance, center, up, reach * 2f, CameraProjection.Orthographic);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(NearPlane, distance * 2f);
        DepthRange = distance * 2f - NearPlane;
        Raylib.BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        depthShader.Begin();
        foreach (var (mesh, start, count) in batches.Casters)
        {
            if (GpuMesh.Of(mesh) is { } gpu) instances.Draw(gpu, depthShader.InstanceLocation, start, count);
        }
        Rlgl.DisableShader();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose() => Release();

    /// <summary>
    /// Moves the centre to whole map texels across the light's view (as raylib's look-at orients it), so the map does
    /// not slide by fractions of a texel as the camera runs on, which makes shadow edges crawl.
    /// </summary>
    private static Vector3 SnapToTexels(Vector3 center, Vector3 lightDirection, Vector3 up, float texel)
    {
        var back = -lightDirection;
        var right = Vector3.Normalize(Vector3.Cross(up, back));
        var top = Vector3.Cross(back, right);
        var x = Vector3.Dot(center, right);
        var y = Vector3.Dot(center, top);
        return center + right * (MathF.Round(x / texel) * texel - x) + top * (MathF.Round(y / texel) * texel - y);
    }

    private void Allocate(int size)
    {
        if (target.Id != 0 && target.Texture.Width == size) return;
        Release();
        if (!GlNative.Available) throw new InvalidOperationException("the shadow map needs OpenGL calls this driver does not offer");
        var id = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        // Sixteen bits of depth keep steps of a few thousandths of a unit across the light's range, far below the lookup's
        // slack, and halve what the map costs to clear, draw and read.
        GlNative.Depth16(depth, size);
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(id)) throw new InvalidOperationException("the shadow map framebuffer is not usable on this OpenGL driver");
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    private void Release()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadFramebuffer(target.Id);
        target = default;
        bilinear = null;
    }
}
