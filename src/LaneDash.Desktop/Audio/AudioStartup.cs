using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneDash.Desktop.Audio;

/// <summary>Opens the audio device, or says in one line why the game plays silently.</summary>
internal static unsafe class AudioStartup
{
    /// <summary>The raylib backend, or null for the engine's silent one.</summary>
    public static RaylibAudioBackend? Open(bool wanted, string reasonWhenNot, TextWriter log)
    {
        if (!wanted)
        {
            log.WriteLine($"LaneDash: audio off ({reasonWhenNot})");
            return null;
        }
        QuietenAlsa();
        // raylib's warning that the device failed says what the line below says.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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

    /// <summary>
    /// Without a sound card ALSA prints some thirty lines of its search for one on stderr, for the one line the game
    /// says itself. Its messages go to a handler that drops them: in the copy of libasound the audio library opens
    /// (the same name, so the same copy), only where there is one.
    /// </summary>
    private static void QuietenAlsa()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // ALSA calls it as a C variadic function; the fixed arguments come as in any call, and the rest are never read.
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
