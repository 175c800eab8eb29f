/*
 * Builds the button click by layering a falling tone and a shorter noise burst in one Synth
 * buffer, which Finish then fades and scales.
 */
using LaneDash.Engine.Audio;

namespace LaneDash.Content.Kit.Sounds;

/// <summary>Feedback for buttons.</summary>
internal static class UiSounds
{
    /// <summary>A short, soft tick.</summary>
    public static AudioClip Click()
    {
        var synth = new Synth(0.07f);
        synth.Tone(0f, 0.06f, 1900f, 1400f, 0.7f, Synth.Strike(0.001f, 90f));
        synth.Hiss(0f, 0.02f, 3u, 5000f, 3000f, 0.5f, Synth.Strike(0.0005f, 250f));
        return synth.Finish("click", 0.6f, fadeOut: 0.008f);
    }
}
