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

    /// <summary>
    /// How much larger than the window's picture the 3D picture is drawn: a quality's render scale above 1 is
    /// supersampling, which only stands in for anti-aliasing while it is off. With anti-aliasing on, its samples (2 to 8
    /// a pixel, against the 1.56 of a 1.25 scale) smooth the edges, and drawing 1.56 times the pixels on top would
    /// shade and multisample them all for a picture that is then filtered down to the same size.
    /// </summary>
    public float PictureScale(float renderScale) => (Samples > 0 ? MathF.Min(renderScale, 1f) : renderScale) * Supersample;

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
