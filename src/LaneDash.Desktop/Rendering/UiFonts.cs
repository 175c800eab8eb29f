using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The UI's regular and bold faces: the system's sans-serif font as fontconfig names it, rasterised large and
/// mipmapped so every label size stays smooth; raylib's built-in font when none is found.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int RasterSize = 96;
    private const string RegularPattern = "sans-serif";
    private const string BoldPattern = "sans-serif:bold";

    private static (Task<FontRaster?> Regular, Task<FontRaster?> Bold)? rasterising;

    public UiFonts(TextWriter log)
    {
        BeginRasterising();
        var (regular, bold) = rasterising!.Value;
        rasterising = null;
        Regular = Load(regular.Result, RegularPattern, log);
        Bold = Load(bold.Result, BoldPattern, log, fallback: Regular);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Starts rasterising both faces on worker threads, so that it overlaps opening the window; the next <see cref="UiFonts"/> takes them.</summary>
    public static void BeginRasterising() =>
        rasterising ??= (FontRaster.Start(RegularPattern, RasterSize, Codepoints), FontRaster.Start(BoldPattern, RasterSize, Codepoints));

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        if (Bold.Texture.Id != Regular.Texture.Id && Bold.Texture.Id != fallback) Raylib.UnloadFont(Bold);
        if (Regular.Texture.Id != fallback) Raylib.UnloadFont(Regular);
    }

    private static Font Load(FontRaster? raster, string pattern, TextWriter log, Font? fallback = null)
    {
        if (raster != null) return raster.Upload();
        if (fallback is { } other) return other;
        log.WriteLine($"LaneDash: no '{pattern}' font found through fontconfig; using the built-in font");
        return Raylib.GetFontDefault();
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the UI uses.</summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715,
    ];
}
