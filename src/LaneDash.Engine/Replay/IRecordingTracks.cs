using LaneDash.Engine.Core;

namespace LaneDash.Engine.Replay;

/// <summary>
/// What a game records beside the frames of a run (a ghost's path, say), sampled before each recorded frame runs and
/// handed over in its own encoding when the run ends; the recording carries those bytes without reading them.
/// </summary>
public interface IRecordingTracks
{
    /// <summary>A recording has begun: tracks start afresh.</summary>
    void Begin();

    /// <summary>Before a recorded frame of <paramref name="run"/> runs, <paramref name="runTime"/> game seconds into it.</summary>
    void Sample(Scene run, double runTime);

    /// <summary>The tracks since <see cref="Begin"/>, encoded: they go into the recording.</summary>
    byte[] Encode();
}
