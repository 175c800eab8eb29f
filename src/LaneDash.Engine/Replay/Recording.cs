using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Time;

namespace LaneDash.Engine.Replay;

/// <summary>
/// One run as it was played: the state the run started from (clock, random seeds, the advertising network, both
/// stores) and then every frame's time step, network reachability and input, plus the tracks the game kept beside them.
/// Replaying the frames from that state reaches the same game, frame for frame.
/// </summary>
public sealed class Recording
{
    /// <summary>
    /// Version of the file layout and of what a frame holds (docs/recording-format.md). The older versions are still
    /// read: 2 stored the payload uncompressed, and 1 also held one more word (for a front end's controls, which now
    /// act through the input alone). A file of any other version is refused.
    /// </summary>
    public const ushort FormatVersion = 3;

    public required DateTimeOffset Started { get; init; }

    /// <summary>The clock just before the run's first frame, with the time scale that frame ran at.</summary>
    public required ClockState Clock { get; init; }

    /// <summary>The seeds the random factory was given for the run, in the order it made its sources.</summary>
    public required IReadOnlyList<int> Seeds { get; init; }

    /// <summary>The advertising network as the run found it; null when its SDK keeps no state (<see cref="IRecordableAdvertising"/>).</summary>
    public required AdNetworkState? Ads { get; init; }

    public required IReadOnlyDictionary<string, PreferenceValue> Prefs { get; init; }

    public required IReadOnlyDictionary<string, PreferenceValue> Settings { get; init; }

    public required int FrameCount { get; init; }

    /// <summary>The frames, each as written by <see cref="FrameCodec"/>.</summary>
    public required byte[] Frames { get; init; }

    /// <summary>What the game kept beside the frames (<see cref="IRecordingTracks"/>), in its own encoding: the engine only carries it.</summary>
    public required byte[] Tracks { get; init; }
}
