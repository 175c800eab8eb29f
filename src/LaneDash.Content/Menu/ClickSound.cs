/*
 * Synthesises the click once, when the class is first used, and shares it through Clip.
 */
using LaneDash.Engine.Audio;

namespace LaneDash.Content.Menu;

/// <summary>A short soft tick for the menu buttons.</summary>
internal static class ClickSound
{
    private const int SampleRate = 22050;

    public static readonly AudioClip Clip = Synthesize();

    private static AudioClip Synthesize()
    {
        var samples = new float[(int)(0.06f * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            // By the end, at 0.06 s, the decay leaves e^-4.2, about 1.5% of full level, so the cut
            // is soft.
            samples[i] = 0.5f * MathF.Exp(-t * 70f) * MathF.Sin(2 * MathF.PI * 1400f * t);
        }
        return new AudioClip("click", samples, SampleRate);
    }
}
