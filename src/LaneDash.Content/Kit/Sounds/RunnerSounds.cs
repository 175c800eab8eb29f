using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Sounds;

/// <summary>The runner's own sounds: its footsteps, its jump and its fall.</summary>
internal static class RunnerSounds
{
    /// <summary>
    /// Two footsteps, one stride of the run animation long. Each step dies away well before the next, so the loop
    /// starts and ends in silence and repeats without a seam.
    /// </summary>
    public static AudioClip Running()
    {
        var synth = new Synth(0.6f);
        foreach (var (at, pitch, seed) in new[] { (0.02f, 1f, 11u), (0.32f, 0.92f, 23u) })
        {
            synth.Tone(at, 0.16f, 150f * pitch, 60f * pitch, 0.9f, Synth.Strike(0.004f, 32f));
            synth.Hiss(at, 0.12f, seed, 2600f * pitch, 900f, 0.55f, Synth.Strike(0.002f, 55f));
            synth.Hiss(at + 0.015f, 0.1f, seed + 1, 6000f, 3500f, 0.18f, Synth.Strike(0.003f, 70f), band: true);
        }
        return synth.Finish("running", 0.8f);
    }

    /// <summary>A rising blip over an upward whoosh of air.</summary>
    public static AudioClip Jump()
    {
        var synth = new Synth(0.38f);
        synth.Tone(0f, 0.2f, 330f, 880f, 0.6f, Synth.Strike(0.008f, 14f), Wave.Triangle);
        synth.Tone(0.005f, 0.18f, 660f, 1760f, 0.15f, Synth.Strike(0.01f, 18f));
        synth.Hiss(0f, 0.36f, 7u, 500f, 4200f, 0.8f, Synth.Swell(0.36f, 0.35f), band: true);
        return synth.Finish("jump", 0.85f);
    }

    /// <summary>A heavy thud, then a buzz that sinks and fades: the run is over.</summary>
    public static AudioClip Death()
    {
        var synth = new Synth(1.1f);
        synth.Tone(0f, 0.4f, 140f, 38f, 1f, Synth.Strike(0.003f, 9f));
        synth.Hiss(0f, 0.25f, 31u, 1800f, 200f, 0.9f, Synth.Strike(0.002f, 18f));
        synth.Tone(0.06f, 1.0f, 220f, 70f, 0.35f, Synth.Swell(1.0f, 0.12f), Wave.Buzz);
        synth.Tone(0.06f, 1.0f, 223f, 71f, 0.25f, Synth.Swell(1.0f, 0.12f), Wave.Buzz);
        return synth.Finish("die", 0.9f, fadeOut: 0.04f);
    }
}
