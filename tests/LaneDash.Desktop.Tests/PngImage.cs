/*
 * Loads an image file into managed memory, so that tests can sample pixels by position or
 * brightness after raylib's own buffers are gone. Read is the only way to get an instance, and one
 * lock covers its whole use of raylib.
 */
using Raylib_cs;

namespace LaneDash.Desktop.Tests;

/// <summary>A screenshot or an icon as RGB pixels, read by raylib's own image loading (no window needed).</summary>
public sealed class PngImage
{
    // Tests read images in parallel; raylib's loaders are written for one thread.
    private static readonly Lock Loading = new();

    private readonly Color[] pixels;

    private PngImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // Rows are stored one after another from the top: in a 256-wide image, (128, 66) is
            // element 66 * 256 + 128 = 17024.
            var pixel = pixels[y * Width + x];
            return (pixel.R, pixel.G, pixel.B);
        }
    }

    /// <summary>Perceived brightness 0..255.</summary>
    public double Luma(int x, int y)
    {
        var (r, g, b) = this[x, y];
        return 0.299 * r + 0.587 * g + 0.114 * b;
    }

    public static unsafe PngImage Read(string path)
    {
        lock (Loading)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var image = Raylib.LoadImage(path);
            // Thrown before the try, as a failed load leaves nothing to unload.
            if (image.Data == null) throw new InvalidDataException($"{path} is not an image raylib can read");
            try
            {
                var colors = Raylib.LoadImageColors(image);
                try
                {
                    // ToArray copies the pixels before the finally blocks free the native memory
                    // they came from.
                    return new PngImage(image.Width, image.Height, new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray());
                }
                finally
                {
                    Raylib.UnloadImageColors(colors);
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
