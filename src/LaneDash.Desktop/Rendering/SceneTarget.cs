using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D scene is drawn into: multisampled when the plan asks for it (resolved into a plain
/// texture), larger than the window when supersampling (mipmapped past twice the picture's size, so the downscale
/// still filters every sample).
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D resolved;
    private uint multisampleFbo;
    private uint multisampleColor;
    private uint multisampleDepth;
    private (int Width, int Height, int Multisamples) current;

    public int Width => current.Width;

    public int Height => current.Height;

    /// <summary>Multisamples actually in use (0 when the driver refused them).</summary>
    public int Multisamples => current.Multisamples;

    public Texture2D Texture => resolved.Texture;

    /// <summary>
    /// Filtered down through mipmaps: only past twice the picture's size, where bilinear sampling would skip texels.
    /// Below that bilinear already reads them all, and regenerating mipmaps every frame costs a software renderer dearly.
    /// </summary>
    public bool IsMipmapped { get; private set; }

    /// <summary>Makes the target fit the picture size, scale and anti-aliasing plan; reallocates only on a change.</summary>
    public void Configure(int pictureWidth, int pictureHeight, float renderScale, AntiAliasingPlan plan)
    {
        var scale = plan.PictureScale(renderScale);
        var width = Math.Clamp((int)MathF.Round(pictureWidth * scale), 1, 8192);
        var height = Math.Clamp((int)MathF.Round(pictureHeight * scale), 1, 8192);
        IsMipmapped = width > 2 * pictureWidth || height > 2 * pictureHeight;
        if (current == (width, height, plan.Multisamples) && resolved.Id != 0) return;
        Release();
        resolved = Raylib.LoadRenderTexture(width, height);
        var multisamples = plan.Multisamples > 0 && TryCreateMultisampled(width, height, plan.Multisamples) ? plan.Multisamples : 0;
        current = (width, height, multisamples);
        Raylib.SetTextureWrap(resolved.Texture, TextureWrap.Clamp);
    }

    public void Begin()
    {
        if (multisampleFbo == 0)
        {
            Raylib.BeginTextureMode(resolved);
            return;
        }
        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = multisampleFbo,
            Texture = resolved.Texture,
        });
    }

    /// <summary>Ends drawing and leaves the finished picture in <see cref="Texture"/>.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        if (multisampleFbo != 0) GlNative.ResolveColor(multisampleFbo, resolved.Id, Width, Height);
        var texture = resolved.Texture;
        if (IsMipmapped)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        resolved.Texture = texture;
    }

    public void Dispose() => Release();

    private bool TryCreateMultisampled(int width, int height, int samples)
    {
        if (!GlNative.Available) return false;
        multisampleFbo = GlNative.GenFramebuffer();
        multisampleColor = GlNative.GenRenderbuffer();
        multisampleDepth = GlNative.GenRenderbuffer();
        GlNative.MultisampleStorage(multisampleColor, samples, GlNative.Rgba8, width, height);
        GlNative.MultisampleStorage(multisampleDepth, samples, GlNative.DepthComponent24, width, height);
        GlNative.BindFramebuffer(GlNative.Framebuffer, multisampleFbo);
        GlNative.AttachRenderbuffer(GlNative.ColorAttachment0, multisampleColor);
        GlNative.AttachRenderbuffer(GlNative.DepthAttachment, multisampleDepth);
        var complete = GlNative.CheckFramebufferStatus(GlNative.Framebuffer) == GlNative.FramebufferComplete;
        GlNative.BindFramebuffer(GlNative.Framebuffer, 0);
        if (!complete) ReleaseMultisampled();
        return complete;
    }

    private void Release()
    {
        ReleaseMultisampled();
        if (resolved.Id != 0) Raylib.UnloadRenderTexture(resolved);
        resolved = default;
        current = default;
    }

    private void ReleaseMultisampled()
    {
        if (multisampleFbo == 0) return;
        GlNative.DeleteFramebuffer(multisampleFbo);
        GlNative.DeleteRenderbuffer(multisampleColor);
        GlNative.DeleteRenderbuffer(multisampleDepth);
        multisampleFbo = multisampleColor = multisampleDepth = 0;
    }
}
