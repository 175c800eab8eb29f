using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Sounds;

/// <summary>Short answers to what the player does: moving across, landing, buying, being refused, beating the best.</summary>
internal static class ActionSounds
{
    /// <summary>A quick swish of air past the runner.</summary>
    public static AudioClip LaneChange()
    {
        var synth = new Synth(0.16f);
        synth.Hiss(0f, 0.16f, 61u, 900f, 3200f, 1f, Synth.Swell(0.16f, 0.35f), band: true);
        synth.Tone(0f, 0.1f, 520f, 700f, 0.12f, Synth.Strike(0.01f, 30f), Wave.Triangle);
        return synth.Finish("lane change", 0.6f);
    }

    /// <summary>Both feet back on the road: a soft thump with a scuff of grit.</summary>
    public static AudioClip Landing()
    {
        var synth = new Synth(0.22f);
        synth.Tone(0f, 0.2f, 120f, 55f, 1f, Synth.Strike(0.003f, 22f));
        synth.Hiss(0f, 0.12f, 67u, 2400f, 700f, 0.6f, Synth.Strike(0.002f, 40f));
        return synth.Finish("landing", 0.7f);
    }

    /// <summary>A bright rising pair of chimes: it's yours.</summary>
    public static AudioClip OfferBought()
    {
        var synth = new Synth(0.6f);
        foreach (var (at, hz) in new[] { (0f, 1174.66f), (0.09f, 1567.98f), (0.18f, 2349.32f) })
        {
            synth.Tone(at, 0.4f, hz, hz, 0.5f, Synth.Strike(0.002f, 9f));
            synth.Tone(at, 0.25f, hz * 2f, hz * 2f, 0.12f, Synth.Strike(0.001f, 16f));
        }
        return synth.Finish("offer bought", 0.75f, fadeOut: 0.04f);
    }

    /// <summary>Two low, dull buzzes: that cannot be had now.</summary>
    public static AudioClip OfferRefused()
    {
        var synth = new Synth(0.34f);
        foreach (var at in new[] { 0f, 0.16f })
        {
            synth.Tone(at, 0.13f, 165f, 150f, 0.6f, Synth.Swell(0.13f, 0.1f), Wave.Buzz);
            synth.Tone(at, 0.13f, 110f, 100f, 0.4f, Synth.Swell(0.13f, 0.1f));
        }
        return synth.Finish("offer refused", 0.6f);
    }

    /// <summary>A short fanfare climbing to a held chord (C E G C) with a shimmer on top.</summary>
    public static AudioClip NewBest()
    {
        var synth = new Synth(1.2f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.09f;
            var last = i == notes.Length - 1;
            synth.Tone(at, last ? 0.9f : 0.5f, notes[i], notes[i], 0.5f, Synth.Strike(0.004f, last ? 3f : 7f), Wave.Triangle);
            synth.Tone(at, last ? 0.9f : 0.5f, notes[i] * 1.003f, notes[i] * 1.003f, 0.25f, Synth.Strike(0.004f, last ? 3f : 7f));
        }
        synth.Hiss(0.27f, 0.8f, 71u, 7000f, 9000f, 0.3f, Synth.Swell(0.8f, 0.2f), band: true);
        return synth.Finish("new best", 0.8f, fadeOut: 0.06f);
    }
}
