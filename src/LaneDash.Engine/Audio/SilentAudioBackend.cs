namespace LaneDash.Engine.Audio;

/// <summary>
/// Plays nothing but keeps each clip's real duration on the unscaled clock, so "is playing" behaves as with a device.
/// Used in tests and when the desktop has no audio device.
/// </summary>
public sealed class SilentAudioBackend(Func<double> unscaledTime) : IAudioBackend
{
    // Room for every source of a scene at once from the start: no growing mid-run.
    private readonly Dictionary<int, (double End, bool Loop)> voices = new(32);
    private int nextVoice = 1;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = nextVoice++;
        voices[voice] = (unscaledTime() + clip.Duration, loop);
        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (v.Loop || unscaledTime() < v.End) return true;
        voices.Remove(voice);
        return false;
    }

    public void SetVolume(int voice, float volume) { }
}
