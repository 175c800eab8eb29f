namespace LaneDash.Content.Kit.Sounds;

/// <summary>
/// A state-variable filter giving low-pass and band-pass of the same input; the cut-off may move every sample
/// (sweeping whooshes).
/// </summary>
internal struct Filter(float resonance = 0.7f)
{
    private float low;
    private float band;

    public float LowPass { get; private set; }

    public float BandPass { get; private set; }

    public void Step(float input, float cutoffHz)
    {
        var f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoffHz, Synth.SampleRate / 6f) / Synth.SampleRate);
        var damping = 2f - 2f * Math.Clamp(resonance, 0f, 0.95f);
        low += f * band;
        var high = input - low - damping * band;
        band += f * high;
        LowPass = low;
        BandPass = band;
    }
}
