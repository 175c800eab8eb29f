using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneDash.Desktop.Audio;

/// <summary>
/// The last step of everything the game plays, on raylib's mixed output: below a knee the sound passes untouched,
/// above it the peaks are bent smoothly under a ceiling short of full scale, so however many sounds and the music
/// coincide, the device never clips. Holds no state: it runs on the audio device's own thread.
/// </summary>
internal static unsafe class MixLimiter
{
    /// <summary>Level up to which samples pass untouched.</summary>
    public const float Knee = 0.7f;

    /// <summary>Level no sample reaches, however loud the mix.</summary>
    public const float Ceiling = 0.97f;

    /// <summary>Puts the limiter on the device's mixed output; the audio device must be open.</summary>
    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    /// <summary>A sample of the mix as the limiter lets it out: itself up to the knee, then bending under the ceiling.</summary>
    public static float Shape(float sample)
    {
        if (!float.IsFinite(sample)) return 0f;
        var level = MathF.Abs(sample);
        if (level <= Knee) return sample;
        const float room = Ceiling - Knee;
        return MathF.CopySign(Knee + room * MathF.Tanh((level - Knee) / room), sample);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        // The device mixes two channels of floats.
        var samples = new Span<float>(buffer, (int)frames * 2);
        for (var i = 0; i < samples.Length; i++) samples[i] = Shape(samples[i]);
    }
}
