using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Sounds;

/// <summary>Sounds of the world around the track.</summary>
internal static class WorldSounds
{
    /// <summary>A heavy gate grinding along its rail, then slamming home with a clunk and a metal ring.</summary>
    public static AudioClip Door()
    {
        var synth = new Synth(1.5f);
        const float slide = 0.85f;
        synth.Hiss(0f, slide, 41u, 180f, 260f, 2.2f, Synth.Swell(slide, 0.3f));
        synth.Hiss(0f, slide, 43u, 900f, 1300f, 0.35f, Synth.Swell(slide, 0.5f), band: true);
        synth.Tone(0f, slide, 55f, 62f, 0.25f, Synth.Swell(slide, 0.4f), Wave.Buzz);

        synth.Tone(slide, 0.5f, 110f, 45f, 1f, Synth.Strike(0.002f, 11f));
        synth.Hiss(slide, 0.2f, 47u, 2500f, 300f, 1f, Synth.Strike(0.001f, 30f));
        foreach (var (hz, gain) in new[] { (233f, 0.2f), (367f, 0.14f), (593f, 0.09f) })
        {
            synth.Tone(slide, 0.6f, hz, hz, gain, Synth.Strike(0.002f, 6f));
        }
        return synth.Finish("door", 0.9f, fadeOut: 0.05f);
    }
}
