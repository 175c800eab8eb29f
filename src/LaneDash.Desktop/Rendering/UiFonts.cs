using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The UI's regular and bold faces: Inter, embedded in the game (Fonts/BundledFont.targets), rasterised large and
/// mipmapped so every label size stays smooth. The same picture on every platform; raylib's built-in font only if a
/// face cannot be read.
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
{
    private const int RasterSize = 96;

    /// <summary>Padding raylib's own TrueType loading puts around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    public const string RegularFace = "Fonts/Inter-Regular.ttf";
    public const string BoldFace = "Fonts/Inter-Bold.ttf";

    public UiFonts(TextWriter log)
    {
        Regular = Load(RegularFace, log);
        Bold = Load(BoldFace, log, fallback: Regular);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        if (Bold.Texture.Id != Regular.Texture.Id && Bold.Texture.Id != fallback) Raylib.UnloadFont(Bold);
        if (Regular.Texture.Id != fallback) Raylib.UnloadFont(Regular);
    }

    /// <summary>The bytes of an embedded face, or null when the assembly lacks it.</summary>
    public static byte[]? ReadFace(string name)
    {
        using var stream = typeof(UiFonts).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static Font Load(string face, TextWriter log, Font? fallback = null)
    {
        if (ReadFace(face) is { } data && Rasterise(data) is { } font) return font;
        if (fallback is { } other) return other;
        log.WriteLine($"LaneDash: the UI font {face} could not be read; using the built-in font");
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// What raylib's LoadFontEx does, but with the atlas mipmapped on the CPU before it is uploaded: the driver's
    /// first mipmap generation costs a tenth of a second on a software renderer.
    /// </summary>
    private static Font? Rasterise(byte[] data)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = Codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, RasterSize, points, Codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, RasterSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = RasterSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>
    /// Printable ASCII (every text the game shows) and a few symbols Inter has; each glyph more is rasterised at
    /// every start.
    /// </summary>
    internal static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713,
    ];
}
