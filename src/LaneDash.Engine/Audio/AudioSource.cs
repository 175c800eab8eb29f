using LaneDash.Engine.Core;

namespace LaneDash.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Audio runs on real time, not game time. A disabled source stops, cannot be started and
/// is not playing.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice;
    private bool enabled = true;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (voice != 0) Backend.SetVolume(voice, Audible(value));
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) Stop();
        }
    }

    public bool IsPlaying => voice != 0 && Backend.IsPlaying(voice);

    private IAudioBackend Backend => Host.Audio.Backend;

    /// <summary>Plays the clip from its start (stopping what this source played before).</summary>
    public void Play()
    {
        Stop();
        if (!enabled || Clip == null || !Entity.ActiveInHierarchy || Entity.IsDestroyed) return;
        voice = Backend.Play(Clip, Audible(volume), Loop);
    }

    public void Stop()
    {
        if (voice == 0) return;
        Backend.Stop(voice);
        voice = 0;
    }

    protected internal override void OnRemoved() => Stop();

    private static float Audible(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
