using Raylib_cs;

namespace LaneDash.Desktop.Audio;

/// <summary>Opens the audio device, or says in one line why the game plays silently.</summary>
internal static class AudioStartup
{
    /// <summary>The raylib backend, or null for the engine's silent one.</summary>
    public static RaylibAudioBackend? Open(bool wanted, string reasonWhenNot, TextWriter log)
    {
        if (!wanted)
        {
            log.WriteLine($"LaneDash: audio off ({reasonWhenNot})");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            MixLimiter.Attach();
            return new RaylibAudioBackend();
        }
        log.WriteLine("LaneDash: audio off (no audio device)");
        return null;
    }

    public static void Close(RaylibAudioBackend? backend)
    {
        if (backend == null) return;
        backend.Dispose();
        MixLimiter.Detach();
        Raylib.CloseAudioDevice();
    }
}
