namespace LaneDash.Desktop.Tests;

/// <summary>Simple measures of screenshots, over the band of rows where the demo shows only the 3D picture.</summary>
public static class ImageMeasures
{
    /// <summary>Rows between the demo's title and its bottom panel, as fractions of the height.</summary>
    private const double BandTop = 0.24;
    private const double BandBottom = 0.73;

    public static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<(int, int, int)>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++) seen.Add(image[x, y]);
        }
        return seen.Count;
    }

    /// <summary>Pixels of the band where <paramref name="a"/> is darker than <paramref name="b"/> by more than <paramref name="by"/> luma.</summary>
    public static int DarkerPixels(PngImage a, PngImage b, double by)
    {
        var count = 0;
        for (var y = Top(a); y < Bottom(a); y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (b.Luma(x, y) - a.Luma(x, y) > by) count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Pixels darkened by only part of the full shadow: more than <paramref name="from"/> and less than
    /// <paramref name="to"/> luma below the unshadowed picture (the penumbra of a filtered shadow edge).
    /// </summary>
    public static int PartlyDarkerPixels(PngImage shadowed, PngImage unshadowed, double from, double to)
    {
        var count = 0;
        for (var y = Top(shadowed); y < Bottom(shadowed); y++)
        {
            for (var x = 0; x < shadowed.Width; x++)
            {
                var d = unshadowed.Luma(x, y) - shadowed.Luma(x, y);
                if (d > from && d < to) count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Edge pixels that blend their neighbours: on a strong horizontal step (left and right neighbours far apart) the
    /// pixel lies clearly between them. Aliased edges jump from one side to the other; smoothed ones pass through here.
    /// </summary>
    public static int BlendedEdgePixels(PngImage image)
    {
        var count = 0;
        for (var y = Top(image); y < Bottom(image); y++)
        {
            for (var x = 1; x < image.Width - 1; x++)
            {
                double left = image.Luma(x - 1, y), right = image.Luma(x + 1, y), here = image.Luma(x, y);
                var low = Math.Min(left, right);
                var high = Math.Max(left, right);
                if (high - low > 40 && here > low + 8 && here < high - 8) count++;
            }
        }
        return count;
    }

    /// <summary>Share of the band's pixels whose colour differs between the two pictures by more than a trace.</summary>
    public static double ChangedShare(PngImage a, PngImage b)
    {
        var changed = 0;
        for (var y = Top(a); y < Bottom(a); y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (Math.Abs(a.Luma(x, y) - b.Luma(x, y)) > 6) changed++;
            }
        }
        return (double)changed / BandPixels(a);
    }

    /// <summary>How many pixels the band holds.</summary>
    public static int BandPixels(PngImage image) => (Bottom(image) - Top(image)) * image.Width;

    private static int Top(PngImage image) => (int)(image.Height * BandTop);

    private static int Bottom(PngImage image) => (int)(image.Height * BandBottom);
}
