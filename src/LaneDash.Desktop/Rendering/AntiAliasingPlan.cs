namespace LaneDash.Desktop.Rendering;

/// <summary>
/// How a sample count is reached: hardware multisampling as far as the driver goes, and supersampling (a larger
/// picture filtered down) for the rest, so 8 samples on a 4-sample driver is 4 multisampled at √2 resolution.
/// </summary>
public readonly record struct AntiAliasingPlan(int Samples, int Multisamples, float Supersample)
{
    /// <summary>The sample counts the game offers; any other request is taken to the nearest one above, up to 8.</summary>
    public static int Normalize(int requested) => requested switch
    {
        <= 0 => 0,
        <= 2 => 2,
        <= 4 => 4,
        _ => 8,
    };

    public static AntiAliasingPlan For(int requested, int driverMaxSamples)
    {
        var samples = Normalize(requested);
        if (samples == 0) return new AntiAliasingPlan(0, 0, 1f);
        var multisamples = driverMaxSamples >= 2 ? Math.Min(samples, PowerOfTwoAtMost(driverMaxSamples)) : 0;
        var supersample = MathF.Sqrt((float)samples / Math.Max(multisamples, 1));
        return new AntiAliasingPlan(samples, multisamples, supersample);
    }

    private static int PowerOfTwoAtMost(int n)
    {
        var p = 1;
        while (p * 2 <= n) p *= 2;
        return p;
    }
}
