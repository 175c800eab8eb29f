/*
 * Reaches OpenGL entry points through unmanaged function pointers kept in static fields, for
 * off-screen multisampled drawing and for texture settings. The first read of Available runs Load,
 * which fills the pointers and remembers whether all were found. MaxSamples and RedAsAlpha make
 * that check themselves; before the other methods the caller must have seen Available return true,
 * as SceneTarget does. For a multisampled target the order is: generate names, give the
 * renderbuffers storage, bind the framebuffer, attach, check the status, then resolve after each
 * drawing. The methods act on the current GL context, so they belong on its thread.
 */
using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap (multisampled renderbuffers and their resolve), taken from the function
/// pointers that raylib's own GL loader filled in. Usable only after the window (and so the GL context) exists.
/// </summary>
internal static unsafe class GlNative
{
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int FramebufferComplete = 0x8CD5;
    private const int MaxSamplesQuery = 0x8D57;
    private const int Texture2D = 0x0DE1;
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int Linear = 0x2601;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;
    private const int TextureSwizzleR = 0x8E42;
    private const int TextureSwizzleG = 0x8E43;
    private const int TextureSwizzleB = 0x8E44;
    private const int TextureSwizzleA = 0x8E45;
    /// <summary>
    /// As a swizzle source this stands for the constant 1.0, not for a channel.
    /// </summary>
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>
    /// Enums and sizes are passed as int and object names as uint, both 32 bits wide like their GL
    /// types. Each signature must match the GL function exactly, since nothing checks it at the
    /// call.
    /// </summary>
    private static delegate* unmanaged<int, uint*, void> genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    private static delegate* unmanaged<int, uint, void> bindFramebuffer;
    private static delegate* unmanaged<int, int> checkFramebufferStatus;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    /// <summary>
    /// Null until the first check; after that the outcome stays, false included. A check made
    /// before raylib has loaded GL would therefore leave these calls off for the rest of the run.
    /// </summary>
    private static bool? loaded;

    /// <summary>Whether the calls are there; false on a driver (or raylib build) without them.</summary>
    public static bool Available => loaded ??= Load();

    /// <summary>The most samples a multisampled renderbuffer may have (0 when unavailable).</summary>
    public static int MaxSamples
    {
        get
        {
            if (!Available) return 0;
            // Stays 0 if the driver rejects the query and writes nothing.
            var value = 0;
            getIntegerv(MaxSamplesQuery, &value);
            return value;
        }
    }

    /// <summary>
    /// Only reserves a name, which is never 0, so SceneTarget can use 0 for "no framebuffer". The
    /// object itself comes into being when first bound.
    /// </summary>
    public static uint GenFramebuffer()
    {
        uint id;
        genFramebuffers(1, &id);
        return id;
    }

    public static void DeleteFramebuffer(uint id) => deleteFramebuffers(1, &id);

    /// <summary>
    /// Binding to Framebuffer sets both the read and the draw target; id 0 is the window's own
    /// framebuffer.
    /// </summary>
    public static void BindFramebuffer(int target, uint id) => bindFramebuffer(target, id);

    /// <summary>
    /// Judges the framebuffer bound at that moment, so bind it and attach everything first.
    /// </summary>
    public static int CheckFramebufferStatus(int target) => checkFramebufferStatus(target);

    public static uint GenRenderbuffer()
    {
        uint id;
        genRenderbuffers(1, &id);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    /// <summary>
    /// Storage goes to whichever renderbuffer is bound, hence the bind before and the unbind after.
    /// Colour and depth of one framebuffer need the same sample count, or its status is not
    /// complete.
    /// </summary>
    public static void MultisampleStorage(uint renderbuffer, int samples, int format, int width, int height)
    {
        bindRenderbuffer(Renderbuffer, renderbuffer);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
    }

    /// <summary>
    /// Attaches to the framebuffer currently bound to Framebuffer, which must not be 0.
    /// </summary>
    public static void AttachRenderbuffer(int attachment, uint renderbuffer) =>
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    /// <summary>Copies (and for a multisampled source, resolves) colour from one framebuffer to another of the same size.</summary>
    public static void ResolveColor(uint from, uint to, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        // Source and destination rectangles are identical because a multisampled blit may not
        // scale. Only colour is copied; depth stays behind.
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        // Leaves the window's framebuffer bound for reading and drawing, whatever was bound
        // before.
        bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Makes a depth texture compare in the sampler (a reference depth at or below the texel's reads as lit), filtered
    /// bilinearly or not: read through a <c>sampler2DShadow</c>, one tap then weighs the comparisons of the 2 x 2 texels
    /// around it.
    /// </summary>
    public static void CompareDepth(uint texture, bool bilinear)
    {
        var filter = bilinear ? Linear : Nearest;
        // With LessOrEqual, a reference of 0.40 against a stored 0.50 gives 1, and 0.60 gives 0.
        // Bilinear, with three of four equally weighted texels passing, gives 0.75.
        SetParameters(texture, (TextureCompareMode, CompareRefToTexture), (TextureCompareFunc, LessOrEqual), (TextureMinFilter, filter),
            (TextureMagFilter, filter));
    }

    /// <summary>Gives a depth texture 16-bit storage of the given size (its contents undefined until drawn).</summary>
    public static void Depth16(uint texture, int size)
    {
        bindTexture(Texture2D, texture);
        // The null pointer allocates without uploading, yet format and type must still be a valid
        // pair for a depth texture.
        texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        bindTexture(Texture2D, 0);
    }

    /// <summary>Makes a one-channel texture read as white with its channel as alpha, as a grey-and-alpha one of white glyphs does.</summary>
    public static void RedAsAlpha(uint texture)
    {
        if (!Available) throw new InvalidOperationException("the UI font needs OpenGL calls this driver does not offer");
        // A texel with red 0.25 is then sampled as (1, 1, 1, 0.25).
        SetParameters(texture, (TextureSwizzleR, One), (TextureSwizzleG, One), (TextureSwizzleB, One), (TextureSwizzleA, Red));
    }

    /// <summary>
    /// The settings stay with the texture object. The active texture unit ends with no 2D texture
    /// bound, so a caller must bind again before drawing with one.
    /// </summary>
    private static void SetParameters(uint texture, params ReadOnlySpan<(int Name, int Value)> parameters)
    {
        bindTexture(Texture2D, texture);
        foreach (var (name, value) in parameters) texParameteri(Texture2D, name, value);
        bindTexture(Texture2D, 0);
    }

    private static bool Load()
    {
        // The handle is not freed here, as the pointers taken from the library must stay valid.
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return false;
        // Each "glad_" export is a variable holding the function's address, hence the extra read.
        // A missing export and an unfilled variable both give 0.
        nint Fn(string name) =>
            NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? *(nint*)slot : 0;

        genFramebuffers = (delegate* unmanaged<int, uint*, void>)Fn("glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Fn("glDeleteFramebuffers");
        bindFramebuffer = (delegate* unmanaged<int, uint, void>)Fn("glBindFramebuffer");
        checkFramebufferStatus = (delegate* unmanaged<int, int>)Fn("glCheckFramebufferStatus");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Fn("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Fn("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Fn("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Fn("glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Fn("glFramebufferRenderbuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Fn("glBlitFramebuffer");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Fn("glGetIntegerv");
        bindTexture = (delegate* unmanaged<int, uint, void>)Fn("glBindTexture");
        texParameteri = (delegate* unmanaged<int, int, int, void>)Fn("glTexParameteri");
        texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Fn("glTexImage2D");
        // All or nothing: a single missing function makes Available false, even for callers that
        // would not use it.
        return genFramebuffers != null && deleteFramebuffers != null && bindFramebuffer != null && checkFramebufferStatus != null
               && genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null
               && renderbufferStorageMultisample != null && framebufferRenderbuffer != null && blitFramebuffer != null
               && getIntegerv != null && bindTexture != null && texParameteri != null && texImage2D != null;
    }
}
