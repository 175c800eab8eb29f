using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// Depth of the scene seen from the directional light, in two orthographic boxes side by side in one map, as
/// <see cref="ShadowFit"/> placed them over what the camera sees. The lit pass compares against it.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D target;
    private bool? bilinear;

    public uint DepthTexture => target.Depth.Id;

    /// <summary>Draws the map; <paramref name="soft"/> has its lookups filter bilinearly, else each tap is one texel's comparison.</summary>
    public void Render(ShadowFit fit, bool soft, InstancedShader depthShader, DrawBatches batches, InstanceBuffer instances)
    {
        Allocate(fit.MapSize);
        if (bilinear != soft)
        {
            GlNative.CompareDepth(target.Depth.Id, soft);
            bilinear = soft;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
        Rlgl.EnableDepthTest();
        depthShader.Begin();
        DrawCascade(fit, fit.Near, depthShader, batches, instances);
        DrawCascade(fit, fit.Far, depthShader, batches, instances);
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private static void DrawCascade(ShadowFit fit, in ShadowFit.Cascade cascade, InstancedShader depthShader, DrawBatches batches, InstanceBuffer instances)
    {
        var size = fit.MapSize;
        var left = (int)MathF.Round(cascade.Left * size);
        Rlgl.Viewport(left, 0, (int)MathF.Round((cascade.Left + cascade.Width) * size) - left, size);
        depthShader.Set("mvp", fit.ViewProjection(cascade));
        foreach (var (mesh, start, count) in batches.Casters)
        {
            if (GpuMesh.Of(mesh) is { } gpu) instances.Draw(gpu, depthShader.InstanceLocation, start, count);
        }
    }

    public void Dispose() => Release();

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
