using LaneDash.Engine.Audio;
using Raylib_cs;

namespace LaneDash.Desktop.Audio;

/// <summary>
/// Streams the host's music to the audio device: whenever raylib has played out one of the stream's two buffers,
/// the next stretch of the mix is written into it. Fed from the frame loop, so a frame may take up to one buffer's
/// time (about 0.19 s: a scene being built takes that) before the music would stutter. So up to two buffers are
/// queued ahead of what is heard: a pause stops the stream itself, holding them, rather than only stopping the feed.
/// </summary>
internal sealed class MusicStream : IDisposable
{
    public const int SampleRate = 44100;
    private const int BufferFrames = 8192;

    private readonly AudioStream stream;
    private readonly float[] mix = new float[BufferFrames];
    private bool held;
    private MusicPlayer? fedFrom;
    private int discards;

    public MusicStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        Raylib.PlayAudioStream(stream);
    }

    public unsafe void Feed(MusicPlayer music)
    {
        if (music.Paused)
        {
            if (!held) Raylib.PauseAudioStream(stream);
            held = true;
            return;
        }
        if (music != fedFrom || music.Discards != discards)
        {
            // Stopping marks both buffers played, so what they held is never heard: what was mixed for another host's
            // music (a watched replay's), or for a track dropped while paused.
            fedFrom = music;
            discards = music.Discards;
            Raylib.StopAudioStream(stream);
            Raylib.PlayAudioStream(stream);
        }
        else if (held)
        {
            Raylib.ResumeAudioStream(stream);
        }
        held = false;
        // Both buffers may be waiting (at the start, after a long frame or a discard); never more.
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
