using LaneDash.Engine.Audio;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;

namespace LaneDash.Engine;

/// <summary>What a front end (desktop, tests, benchmarks) plugs into the host; anything left null gets the headless default.</summary>
public sealed record HostOptions
{
    public PreferenceStore? Prefs { get; init; }

    /// <summary>What the game keeps beyond the preference keys (hints seen, music level, ghost); never reset with them.</summary>
    public PreferenceStore? Settings { get; init; }

    public IInputSource? Input { get; init; }

    public IAudioBackend? AudioBackend { get; init; }

    public DeviceServices? Device { get; init; }

    public IAdvertising? Ads { get; init; }

    public Func<IRandomSource>? RandomFactory { get; init; }

    /// <summary>An error in a behaviour ends only the operation it happened in (the game); off, it stops the frame (tests).</summary>
    public bool ForgiveOperationFaults { get; init; }
}
