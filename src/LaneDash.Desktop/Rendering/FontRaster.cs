using System.Diagnostics;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// A system font face rasterised into an atlas image, as raylib's font loading does it, but on a worker thread: this
/// part touches no GL state, and at start-up it takes as long as opening the window. <see cref="Upload"/> finishes it
/// on the main thread.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Padding raylib's own TrueType loading puts around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int count;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private Image atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Starts rasterising the face fontconfig picks for <paramref name="pattern"/>; the task's result is null when there is none.</summary>
    public static Task<FontRaster?> Start(string pattern, int size, int[] codepoints) => Task.Run(() => Rasterise(pattern, size, codepoints));

    /// <summary>The drawable font, mipmapped so every label size stays smooth. Call once, on the main thread.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private static FontRaster? Rasterise(string pattern, int size, int[] codepoints)
    {
        var path = FindFile(pattern);
        // raylib rasterises TrueType and OpenType files only.
        if (path == null || !(path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    private static string? FindFile(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
