using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Tests.Content;

/// <summary>CIE L*a*b* of an sRGB colour (D65), where the distance between two colours follows how different they look.</summary>
internal readonly record struct Lab(double L, double A, double B)
{
    public static Lab Of(Color c)
    {
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var x = F((0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047);
        var y = F(0.2126 * r + 0.7152 * g + 0.0722 * b);
        var z = F((0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883);
        return new Lab(116 * y - 16, 500 * (x - y), 200 * (y - z));
    }

    /// <summary>The CIE76 colour difference: about 2 is just noticeable, above 30 two colours are not confused.</summary>
    public static double Difference(Color a, Color b)
    {
        var (p, q) = (Of(a), Of(b));
        return Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
    }

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
}
