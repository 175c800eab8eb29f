using LaneDash.Desktop.Rendering;
using Raylib_cs;

namespace LaneDash.Desktop.Window;

internal static unsafe class Screenshot
{
    /// <summary>Saves what has been drawn this frame as a PNG (call before the buffers swap).</summary>
    public static void Save(string path, TextWriter log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"LaneDash: cannot save screenshot {path}: {e.Message}");
            return;
        }
        var image = FromFramebuffer();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) log.WriteLine($"LaneDash: cannot save screenshot {path}");
    }

    /// <summary>
    /// The whole framebuffer, at the display's pixels. raylib's own LoadImageFromScreen multiplies the window's size by
    /// the display's scale, which on Windows and Linux, where the window is already in the display's pixels, reads past it.
    /// </summary>
    private static Image FromFramebuffer()
    {
        var scale = WindowPixels.Scale;
        var width = (int)MathF.Round(Raylib.GetScreenWidth() * scale);
        var height = (int)MathF.Round(Raylib.GetScreenHeight() * scale);
        return new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }
}
