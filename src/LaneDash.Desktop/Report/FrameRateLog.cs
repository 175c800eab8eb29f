namespace LaneDash.Desktop.Report;

/// <summary>Frame rates of a run in 0.1 fps bins (bounded memory however long the run), for their median.</summary>
public sealed class FrameRateLog
{
    private const double BinWidth = 0.1;
    private readonly long[] bins = new long[10_001];
    private long count;

    public void Add(double frameSeconds)
    {
        if (!(frameSeconds > 0) || !double.IsFinite(frameSeconds)) return;
        bins[(int)Math.Min(1.0 / frameSeconds / BinWidth, bins.Length - 1)]++;
        count++;
    }

    /// <summary>The median frame rate, 0 when nothing was logged.</summary>
    public double Median
    {
        get
        {
            if (count == 0) return 0;
            var half = (count + 1) / 2;
            long seen = 0;
            for (var i = 0; i < bins.Length; i++)
            {
                seen += bins[i];
                if (seen >= half) return (i + 0.5) * BinWidth;
            }
            return (bins.Length - 0.5) * BinWidth;
        }
    }
}
