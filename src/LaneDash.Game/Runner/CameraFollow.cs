using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Runner;

/// <summary>
/// Keeps a camera rig on the runner: exactly level with it along the track, easing after it sideways and up, so a
/// lane change or a jump sweeps the view instead of jerking it.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Entity target = null!;

    /// <summary>How quickly the rig closes the gap sideways and up: the share of it left after one second is e^−ease.</summary>
    public float ease = 12f;

    protected override void OnSetUp() => Entity.Position = target.Position;

    protected override void OnFrame()
    {
        // Level with where the runner is drawn, so the view glides with it between physics steps.
        var goal = target.Position + RenderPlacement.Offset(target);
        var from = Entity.Position;
        // Real time: a lane change made while paused still brings the view along.
        var t = 1f - MathF.Exp(-ease * Clock.UnscaledDeltaTime);
        Entity.Position = new Vector3(from.X + (goal.X - from.X) * t, from.Y + (goal.Y - from.Y) * t, goal.Z);
    }
}
