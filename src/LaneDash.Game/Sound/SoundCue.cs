using LaneDash.Engine.Audio;
using LaneDash.Engine.Platform;
using LaneDash.Game.State;

namespace LaneDash.Game.Sound;

/// <summary>Plays a short sound once on a source, at the stored "Vol" as it is at that moment.</summary>
internal static class SoundCue
{
    public static void Play(AudioSource source, AudioClip clip, PreferenceStore prefs)
    {
        source.Clip = clip;
        source.Loop = false;
        source.Volume = prefs.GetFloat(PrefKeys.Vol);
        source.Play();
    }
}
