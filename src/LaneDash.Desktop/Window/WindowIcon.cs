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

    /// <summary>Writes the icon as a PNG, for desktop entries; needs no window. Says why on <paramref name="log"/> when it cannot.</summary>
    public static bool Export(string path, TextWriter log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var icon = Draw(ExportSize);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(icon, path)) return true;
            log.WriteLine($"LaneDash: the icon could not be written to {path}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"LaneDash: the icon could not be written to {path}: {e.Message}");
            return false;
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
