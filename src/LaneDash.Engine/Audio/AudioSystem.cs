namespace LaneDash.Engine.Audio;

/// <summary>The host's audio: the backend that sources play through, and the one music voice.</summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    public IAudioBackend Backend { get; } = backend;

    public MusicPlayer Music { get; } = new();
}
