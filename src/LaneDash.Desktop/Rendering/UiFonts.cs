using System.Diagnostics;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The UI's regular and bold faces: the system's sans-serif font as fontconfig names it, rasterised large and
/// mipmapped so every label size stays smooth; raylib's built-in font when none is found.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int RasterSize = 96;

    public UiFonts(TextWriter log)
    {
        Regular = Load("sans-serif", log);
        Bold = Load("sans-serif:bold", log, fallback: Regular);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        if (Bold.Texture.Id != Regular.Texture.Id && Bold.Texture.Id != fallback) Raylib.UnloadFont(Bold);
        if (Regular.Texture.Id != fallback) Raylib.UnloadFont(Regular);
    }

    private static Font Load(string pattern, TextWriter log, Font? fallback = null)
    {
        var path = FindFile(pattern);
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return font;
            }
        }
        if (fallback is { } other) return other;
        log.WriteLine($"LaneDash: no '{pattern}' font found through fontconfig; using the built-in font");
        return Raylib.GetFontDefault();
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

    /// <summary>
    /// Printable ASCII (every text the game shows) and a few symbols; each glyph more is rasterised at every start.
    /// </summary>
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715,
    ];
}
