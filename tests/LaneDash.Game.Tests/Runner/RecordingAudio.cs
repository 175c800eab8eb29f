/*
 * Forwards each call to one silent backend, so the voice numbers Play returns stay valid for Stop,
 * IsPlaying and SetVolume, while Started grows in call order for tests to read.
 */
using LaneDash.Engine.Audio;

namespace LaneDash.Game.Tests.Runner;

/// <summary>The silent backend, also noting the name and volume of every clip started.</summary>
public sealed class RecordingAudio(Func<double> unscaledTime) : IAudioBackend
{
    private readonly SilentAudioBackend silent = new(unscaledTime);

    public List<(string Clip, float Volume)> Started { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Looping clips are noted too, without being marked as such.
        Started.Add((clip.Name, volume));
        return silent.Play(clip, volume, loop);
    }

    public void Stop(int voice) => silent.Stop(voice);

    public bool IsPlaying(int voice) => silent.IsPlaying(voice);

    public void SetVolume(int voice, float volume) => silent.SetVolume(voice, volume);
}
