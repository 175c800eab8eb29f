using LaneDash.Engine.Core;
using LaneDash.Engine.Replay;

namespace LaneDash.Game.Replays;

/// <summary>Samples the runner's trail for a recording (<see cref="RunTrail"/>): where it is and its score, every <see cref="Interval"/>.</summary>
public sealed class TrailTrack : IRecordingTracks
{
    /// <summary>Game seconds between two points of the trail.</summary>
    public const float Interval = 0.05f;

    private readonly List<TrailPoint> trail = new(capacity: 16384);
    private double next;

    /// <summary>The runner of the run recorded; it keeps its fields after its scene is left.</summary>
    public RunnerLocator Runner { get; } = new();

    public void Begin()
    {
        trail.Clear();
        next = 0;
    }

    public void Sample(Scene run, double runTime)
    {
        if (runTime + 1e-6 < next || !Runner.TryLocate(run, out var position, out var score)) return;
        trail.Add(new TrailPoint((float)runTime, position, score));
        next = runTime + Interval;
    }

    public byte[] Encode() => RunTrail.Encode(trail);
}
