using System.Numerics;

namespace LaneDash.Game.Replays;

/// <summary>The runner <paramref name="Time"/> game seconds into a run: its position and its score then.</summary>
public readonly record struct TrailPoint(float Time, Vector3 Position, int Score);
