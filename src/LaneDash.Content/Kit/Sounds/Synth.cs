using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Sounds;

/// <summary>
/// A mono buffer that sound recipes add voices into. Times are seconds from the buffer's start; a voice running past
/// the end is cut off, or for a loop carries on from the start, so the loop's seam sounds like any other moment.
/// <see cref="Finish"/> fades the ends and scales the peak to a set level, so no sound clips.
/// </summary>
internal sealed class Synth(float seconds, bool loop = false)
{
    public const int SampleRate = 44100;

    private readonly float[] samples = new float[(int)(seconds * SampleRate)];

    /// <summary>The samples written so far (a loop's layer is taken as it is).</summary>
    public float[] Samples => samples;

    /// <summary>A tone gliding from one pitch to another; its loudness is <paramref name="envelope"/> of the seconds since it began.</summary>
    public void Tone(float start, float length, float fromHz, float toHz, float gain, Func<float, float> envelope, Wave wave = Wave.Sine)
    {
        var phase = 0.0;
        var glide = toHz / fromHz;
        Each(start, length, (i, t) =>
        {
            // Most notes hold their pitch; the power is for glides only (it is exactly 1 for the others).
            var hz = glide == 1f ? fromHz : fromHz * MathF.Pow(glide, t / length);
            phase += hz / SampleRate;
            samples[i] += gain * envelope(t) * Shape(wave, (float)(phase - Math.Floor(phase)));
        });
    }

    /// <summary>Noise through a low-pass filter whose cut-off may glide; <paramref name="band"/> keeps only the band around it.</summary>
    public void Hiss(float start, float length, uint seed, float fromHz, float toHz, float gain, Func<float, float> envelope, bool band = false)
    {
        var noise = new Noise(seed);
        var filter = new Filter(band ? 0.85f : 0.5f);
        Each(start, length, (i, t) =>
        {
            filter.Step(noise.Next(), fromHz * MathF.Pow(toHz / fromHz, t / length));
            samples[i] += gain * envelope(t) * (band ? filter.BandPass : filter.LowPass);
        });
    }

    /// <summary>Fades both ends (in seconds) and scales the loudest sample to <paramref name="peak"/>.</summary>
    public AudioClip Finish(string name, float peak, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        var inSamples = Math.Max(1, (int)(fadeIn * SampleRate));
        var outSamples = Math.Max(1, (int)(fadeOut * SampleRate));
        for (var i = 0; i < samples.Length; i++)
        {
            var fade = MathF.Min(1f, MathF.Min((float)i / inSamples, (float)(samples.Length - 1 - i) / outSamples));
            samples[i] *= fade;
        }
        var loudest = samples.Max(MathF.Abs);
        if (loudest > 0) for (var i = 0; i < samples.Length; i++) samples[i] *= peak / loudest;
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Rises over <paramref name="attack"/> seconds, then dies away at <paramref name="rate"/> (1/s).</summary>
    public static Func<float, float> Strike(float attack, float rate) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) * rate);

    /// <summary>Swells in and out over <paramref name="length"/> seconds, loudest at <paramref name="peakAt"/> (0..1 of it).</summary>
    public static Func<float, float> Swell(float length, float peakAt) =>
        t =>
        {
            var u = t / length;
            return u < peakAt ? MathF.Sin(MathF.PI / 2 * u / peakAt) : MathF.Cos(MathF.PI / 2 * (u - peakAt) / (1 - peakAt));
        };

    /// <summary>Writes a voice sample by sample, then eases its last few milliseconds out so a cut-off voice never clicks.</summary>
    private void Each(float start, float length, Action<int, float> write)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        if (loop) first %= samples.Length;
        else count = Math.Min(count, samples.Length - first);
        if (count <= 0) return;
        var release = Math.Min(count, (int)(VoiceRelease * SampleRate));
        var tail = count - release;
        // Only the release needs what lay under the voice.
        var before = new float[release];
        for (var n = 0; n < release; n++) before[n] = samples[At(first + tail + n)];
        var i = first;
        for (var n = 0; n < count; n++)
        {
            write(i, (float)n / SampleRate);
            if (++i == samples.Length) i = 0;
        }
        for (var n = 0; n < release; n++)
        {
            var keep = (float)(release - 1 - n) / release;
            var at = At(first + tail + n);
            samples[at] = before[n] + (samples[at] - before[n]) * keep;
        }
    }

    private int At(int index) => loop ? index % samples.Length : index;

    private const float VoiceRelease = 0.008f;

    private static float Shape(Wave wave, float cycle) => wave switch
    {
        Wave.Sine => MathF.Sin(2 * MathF.PI * cycle),
        // A square with its edges rounded off: buzzy without the harsh top end.
        Wave.Buzz => MathF.Tanh(3f * MathF.Sin(2 * MathF.PI * cycle)),
        Wave.Triangle => 1f - 4f * MathF.Abs((cycle + 0.25f) % 1f - 0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(wave)),
    };
}
