using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Runner;

/// <summary>
/// Keeps the road ahead clear of fog as far as the runner covers in <see cref="seconds"/> at its pace, whatever the
/// quality level: the obstacles there are the ones the player must see in time.
/// </summary>
public sealed class SightDistance : Behaviour
{
    /// <summary>The pace beyond which the clear stretch grows no longer; faster runs see as far as the quality draws.</summary>
    public const float FastestPace = 40f;

    public PlayerControl runner = null!;
    public Atmosphere atmosphere = null!;
    public float seconds = 2.5f;

    protected override void OnFrame()
    {
        var runnerAt = runner.Entity.Position + RenderPlacement.Offset(runner.Entity);
        // A jump can carry the runner faster than it runs.
        var pace = MathF.Min(MathF.Max(runner.fwdSpeed, runner.rig.Velocity.Z), FastestPace);
        atmosphere.ClearDistance = Vector3.Distance(Entity.Position, runnerAt) + pace * seconds;
    }
}
