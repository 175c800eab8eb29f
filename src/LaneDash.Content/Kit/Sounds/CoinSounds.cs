using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Sounds;

/// <summary>Pick-up sounds: bright bells, the rare coin's one climbing higher and shimmering.</summary>
internal static class CoinSounds
{
    /// <summary>Two quick notes a fourth apart (B5, E6).</summary>
    public static AudioClip Gold()
    {
        var synth = new Synth(0.45f);
        Bell(synth, 0f, 987.77f, 0.6f, 18f);
        Bell(synth, 0.075f, 1318.51f, 0.8f, 9f);
        return synth.Finish("gold coin", 0.8f, fadeOut: 0.03f);
    }

    /// <summary>A rising arpeggio (C6 E6 G6 C7) with a sparkle of tiny high pings.</summary>
    public static AudioClip Rare()
    {
        var synth = new Synth(0.75f);
        float[] notes = [1046.5f, 1318.51f, 1567.98f, 2093f];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.06f;
            Bell(synth, at, notes[i], 0.5f, i == notes.Length - 1 ? 5f : 12f);
            // A slightly detuned twin makes the notes shimmer.
            Bell(synth, at, notes[i] * 1.004f, 0.25f, i == notes.Length - 1 ? 5f : 12f);
        }
        // Sparkle: tiny high pings scattered over the ringing tail.
        var scatter = new Noise(97u);
        for (var i = 0; i < 12; i++)
        {
            var hz = 4200f + 2400f * scatter.Next();
            synth.Tone(0.08f + 0.04f * i + 0.015f * scatter.Next(), 0.08f, hz, hz, 0.12f * (1f - i / 14f), Synth.Strike(0.001f, 45f));
        }
        return synth.Finish("rare coin", 0.8f, fadeOut: 0.05f);
    }

    private static void Bell(Synth synth, float at, float hz, float gain, float rate)
    {
        synth.Tone(at, 0.4f, hz, hz, gain, Synth.Strike(0.002f, rate));
        synth.Tone(at, 0.2f, hz * 2.76f, hz * 2.76f, gain * 0.2f, Synth.Strike(0.001f, rate * 2.5f));
    }
}
