using LaneDash.Engine.Audio;
using Raylib_cs;

namespace LaneDash.Desktop.Audio;

/// <summary>
/// Plays clips on raylib's audio device. Each clip is uploaded once from its samples; each voice is an alias of that
/// sound, so one clip can sound several times at once. A looping voice restarts when it runs out. The music plays
/// through a stream of its own.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly MusicStream music = new();
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<Sound> uploaded = [];
    private readonly List<int> finished = [];
    private int nextVoice = 1;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var sound = Raylib.LoadSoundAlias(Upload(clip));
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        var voice = nextVoice++;
        voices[voice] = new Voice(sound, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (Raylib.IsSoundPlaying(v.Sound)) return true;
        if (!v.Loop) return false;
        Raylib.PlaySound(v.Sound);
        return true;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, volume);
    }

    /// <summary>Once a frame: restarts loops that ran out, lets go of voices that finished and feeds the music.</summary>
    public void Update(MusicPlayer player)
    {
        music.Feed(player);
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToList()) Stop(id);
        foreach (var sound in uploaded) Raylib.UnloadSound(sound);
        uploaded.Clear();
        music.Dispose();
    }

    private Sound Upload(AudioClip clip)
    {
        if (clip.BackendData is Sound sound) return sound;
        sound = FromSamples(clip.Samples, clip.SampleRate);
        clip.BackendData = sound;
        uploaded.Add(sound);
        return sound;
    }

    private static unsafe Sound FromSamples(float[] samples, int sampleRate)
    {
        var count = Math.Max(samples.Length, 1);
        var data = (float*)Raylib.MemAlloc((uint)(count * sizeof(float)));
        for (var i = 0; i < samples.Length; i++) data[i] = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
        var wave = new Wave
        {
            SampleCount = (uint)count,
            SampleRate = (uint)Math.Max(sampleRate, 1),
            SampleSize = 32,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private readonly record struct Voice(Sound Sound, bool Loop);
}
