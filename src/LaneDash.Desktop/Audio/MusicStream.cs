using LaneDash.Engine.Audio;
using Raylib_cs;

namespace LaneDash.Desktop.Audio;

/// <summary>
/// Streams the host's music to the audio device: whenever raylib has played out one of the stream's two buffers,
/// the next stretch of the mix is written into it. Fed from the frame loop, so a frame may take up to one buffer's
/// time (about 0.19 s: a scene being built takes that) before the music would stutter.
/// </summary>
internal sealed class MusicStream : IDisposable
{
    public const int SampleRate = 44100;
    private const int BufferFrames = 8192;

    private readonly AudioStream stream;
    private readonly float[] mix = new float[BufferFrames];

    public MusicStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        Raylib.PlayAudioStream(stream);
    }

    public unsafe void Feed(MusicPlayer music)
    {
        // Both buffers may be waiting (at the start, or after a long frame); never more.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            music.Mix(mix, SampleRate);
            fixed (float* data = mix) Raylib.UpdateAudioStream(stream, data, mix.Length);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
