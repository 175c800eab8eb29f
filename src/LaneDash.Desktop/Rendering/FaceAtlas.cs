using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// One face rasterised into a mipmapped atlas in memory: what raylib's LoadFontEx does short of the upload. Making it
/// is CPU work only (stb_truetype, stb_rect_pack and stb_image_resize inside raylib, no GL state), so a worker makes it
/// while the window opens; only <see cref="Upload"/> needs the window's thread.
/// </summary>
internal sealed unsafe class FaceAtlas
{
    private const int RasterSize = 96;

    /// <summary>Padding raylib's own TrueType loading puts around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int glyphCount;
    private Image atlas;

    private FaceAtlas(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.glyphCount = glyphCount;
        this.atlas = atlas;
    }

    /// <summary>
    /// The face in <paramref name="data"/> with every glyph of <paramref name="codepoints"/>, or null when the data is
    /// missing or no font. The atlas is mipmapped here, not by the driver: the driver's first mipmap generation costs a
    /// tenth of a second on a software renderer.
    /// </summary>
    public static FaceAtlas? Rasterise(byte[]? data, int[] codepoints)
    {
        if (data == null) return null;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, RasterSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new FaceAtlas(glyphs, recs, codepoints.Length, CoverageOnly(atlas));
    }

    /// <summary>
    /// raylib's atlas is grey and alpha, the grey all white: the alpha alone, every mipmap level in the same order, is
    /// half the bytes to upload and to keep in the driver, and the texture reads it back as white and alpha
    /// (<see cref="GlNative.RedAsAlpha"/>). The grey-and-alpha image is freed.
    /// </summary>
    private static Image CoverageOnly(Image atlas)
    {
        var size = 0;
        for (var level = 0; level < atlas.Mipmaps; level++)
        {
            size += Raylib.GetPixelDataSize(Math.Max(1, atlas.Width >> level), Math.Max(1, atlas.Height >> level), PixelFormat.UncompressedGrayscale);
        }
        var from = (byte*)atlas.Data;
        var to = (byte*)Raylib.MemAlloc((uint)size);
        for (var i = 0; i < size; i++) to[i] = from[2 * i + 1];
        Raylib.UnloadImage(atlas);
        return new Image { Data = to, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Mipmaps, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The font's glyph metrics alone, no texture: enough to measure text with, before or without a window.</summary>
    public Font Metrics => new()
    {
        BaseSize = RasterSize,
        GlyphCount = glyphCount,
        GlyphPadding = GlyphPadding,
        Recs = recs,
        Glyphs = glyphs,
    };

    /// <summary>The font with its atlas uploaded as a trilinear texture; the atlas in memory is freed. Once only.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        GlNative.RedAsAlpha(texture.Id);
        return new Font
        {
            BaseSize = RasterSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
