using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Desktop.Rendering;
using Raylib_cs;

namespace LaneDash.Desktop.Window;

/// <summary>
/// The game's icon, drawn by code in the game's palette: the three-lane road running up to a gold coin, on the
/// panels' navy. Drawn four times larger and scaled down, so its edges are smooth.
/// </summary>
internal static class WindowIcon
{
    public const int WindowSize = 64;
    public const int ExportSize = 256;

    private const int Supersampling = 4;

    /// <summary>An RGBA image of <paramref name="size"/> pixels a side; the caller unloads it.</summary>
    public static Image Draw(int size)
    {
        var big = size * Supersampling;
        var image = Raylib.GenImageColor(big, big, Color.Blank);
        float s = big / 256f;
        Vector2 At(float x, float y) => new(x * s, y * s);

        RoundedSquare(ref image, big, (int)(44 * s), Palette.PanelFill.ToRay() with { A = 255 });
        var asphalt = new Color(74, 79, 92, 255);
        Raylib.ImageDrawTriangle(ref image, At(104, 88), At(24, 232), At(232, 232), asphalt);
        Raylib.ImageDrawTriangle(ref image, At(104, 88), At(232, 232), At(152, 88), asphalt);
        var line = Palette.Text.ToRay();
        Raylib.ImageDrawLineEx(ref image, At(120, 92), At(94, 228), (int)(7 * s), line);
        Raylib.ImageDrawLineEx(ref image, At(136, 92), At(162, 228), (int)(7 * s), line);
        Raylib.ImageDrawRectangleRec(ref image, new Rectangle(At(38, 178), At(50, 30)), Palette.AvoidObstacle.ToRay());
        Raylib.ImageDrawRectangleRec(ref image, new Rectangle(At(38, 188), At(50, 9)), Palette.AvoidObstacleStripe.ToRay());
        Raylib.ImageDrawCircleV(ref image, At(128, 66), (int)(40 * s), Palette.GoldCoinRim.ToRay());
        Raylib.ImageDrawCircleV(ref image, At(128, 66), (int)(31 * s), Palette.GoldCoin.ToRay());

        Raylib.ImageResize(ref image, size, size);
        return image;
    }

    /// <summary>Gives the open window its icon.</summary>
    public static void Apply()
    {
        var icon = Draw(WindowSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>
    /// Writes the icon for a platform's packaging, by the name's ending: an .ico (Windows), an .icns (macOS), else a
    /// 256x256 PNG (Linux desktop entries). Needs no window. Says why on <paramref name="log"/> when it cannot.
    /// </summary>
    public static bool Export(string path, TextWriter log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            var extension = Path.GetExtension(path).ToLowerInvariant();
            var bytes = extension switch
            {
                ".ico" => IconFiles.Ico([.. IconFiles.IcoSizes.Select(static size => (size, Png(size)))]),
                ".icns" => IconFiles.Icns([.. IconFiles.IcnsTypes.Select(static t => (t.Type, Png(t.Size)))]),
                _ => Png(ExportSize),
            };
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.WriteLine($"LaneDash: the icon could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The icon of <paramref name="size"/> pixels a side as PNG bytes.</summary>
    private static unsafe byte[] Png(int size)
    {
        var icon = Draw(size);
        try
        {
            var length = 0;
            var png = (void*)null;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(icon, (sbyte*)type, &length);
            if (png == null) throw new InvalidOperationException("raylib made no PNG of it");
            var bytes = new ReadOnlySpan<byte>(png, length).ToArray();
            Raylib.MemFree(png);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(icon);
        }
    }

    private static void RoundedSquare(ref Image image, int size, int radius, Color color)
    {
        Raylib.ImageDrawRectangle(ref image, radius, 0, size - 2 * radius, size, color);
        Raylib.ImageDrawRectangle(ref image, 0, radius, size, size - 2 * radius, color);
        foreach (var (x, y) in new[] { (radius, radius), (size - radius, radius), (radius, size - radius), (size - radius, size - radius) })
        {
            Raylib.ImageDrawCircle(ref image, x, y, radius, color);
        }
    }
}
