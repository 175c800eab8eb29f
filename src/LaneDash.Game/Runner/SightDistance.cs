using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Runner;

/// <summary>
/// Keeps the road ahead clear of fog as far as the runner covers in <see cref="seconds"/> at its pace, whatever the
/// quality level: the obstacles there are the ones the player must see in time. The fog is never thinner than the
/// laid track is long, though: before each new batch the track may end only some 100 units ahead, and past about
/// 30 units/s the clear stretch would reach its end. There the fog closes in just enough to hide it, and it lifts
/// again by <see cref="liftSpeed"/> once the next batch is laid, so the new obstacles fade in instead of popping up.
/// </summary>
public sealed class SightDistance : Behaviour
{
    /// <summary>The pace beyond which the clear stretch grows no longer; faster runs see as far as the quality draws.</summary>
    public const float FastestPace = 40f;

    public PlayerControl runner = null!;
    public Atmosphere atmosphere = null!;
    public float seconds = 2.5f;
    public float liftSpeed = 40f;

    private float trackLimit = float.NaN;

    protected override void OnFrame()
    {
        var runnerAt = runner.Entity.Position + RenderPlacement.Offset(runner.Entity);
        // A jump can carry the runner faster than it runs.
        var pace = MathF.Min(MathF.Max(runner.fwdSpeed, runner.rig.Velocity.Z), FastestPace);
        var wanted = Vector3.Distance(Entity.Position, runnerAt) + pace * seconds;
        var trackEnd = runner.tr.Entity.Position.Z - Entity.Position.Z - atmosphere.ClearFade;
        trackLimit = float.IsNaN(trackLimit) || trackEnd < trackLimit ? trackEnd : MathF.Min(trackEnd, trackLimit + liftSpeed * Clock.DeltaTime);
        atmosphere.ClearDistance = MathF.Max(MathF.Min(wanted, trackLimit), 0f);
    }
}
