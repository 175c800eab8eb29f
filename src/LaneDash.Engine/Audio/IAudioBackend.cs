namespace LaneDash.Engine.Audio;

/// <summary>Plays clips. Voices are numbered by the backend; 0 is never a voice.</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);
}
