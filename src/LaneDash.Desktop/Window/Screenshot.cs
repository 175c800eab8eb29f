/*
 * Reads the drawn frame back and exports it to a file, logging folder and export failures.
 */
using Raylib_cs;

namespace LaneDash.Desktop.Window;

internal static class Screenshot
{
    /// <summary>Saves what has been drawn this frame as a PNG (call before the buffers swap).</summary>
    public static void Save(string path, TextWriter log)
    {
        try
        {
            // A bare file name resolves against the current directory; a root path gives null.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"LaneDash: cannot save screenshot {path}: {e.Message}");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        // Native memory, released whether or not the export succeeded, before the result is
        // reported.
        Raylib.UnloadImage(image);
        if (!saved) log.WriteLine($"LaneDash: cannot save screenshot {path}");
    }
}
