/*
 * Synthesizes the gate sound sample by sample, once, when Clip is initialized. Filtered noise with
 * a wavering hum makes the roll, and a decaying tone with a short noise burst makes the clunk.
 */
using LaneDash.Engine.Audio;

namespace LaneDash.Content.Track;

/// <summary>The start gate rolling shut behind the runner: a low rumble that ends in a heavy clunk.</summary>
internal static class DoorSound
{
    private const int SampleRate = 22050;
    private const float RollSeconds = 0.9f;
    private const float ClunkSeconds = 0.45f;

    public static readonly AudioClip Clip = Synthesize();

    private static AudioClip Synthesize()
    {
        var samples = new float[(int)((RollSeconds + ClunkSeconds) * SampleRate)];
        // A fixed seed gives the same noise every time; it must not be zero, because xorshift
        // would then stay at zero.
        var noise = 0x2545F491u;
        var rumble = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            var white = noise / (float)uint.MaxValue * 2f - 1f;
            // Low-pass filter: moving 4% towards each new value keeps the deep part of the noise.
            rumble += (white - rumble) * 0.04f;

            float s;
            if (t < RollSeconds)
            {
                var swell = MathF.Min(1f, t / 0.15f);
                s = swell * (rumble * 2.2f + 0.15f * MathF.Sin(2 * MathF.PI * 55f * t) * (1f + 0.5f * MathF.Sin(2 * MathF.PI * 7f * t)));
            }
            else
            {
                // Restarts time at the clunk, so its decay begins at full strength.
                var c = t - RollSeconds;
                s = MathF.Exp(-c * 9f) * (0.8f * MathF.Sin(2 * MathF.PI * 88f * c) + 0.35f * white * MathF.Exp(-c * 40f));
            }
            samples[i] = Math.Clamp(s, -1f, 1f);
        }
        return new AudioClip("door", samples, SampleRate);
    }
}
