using LaneDash.Engine.Physics;

namespace LaneDash.Bench;

/// <summary>Managed bytes allocated inside Jitter's own world steps, to tell the physics library's allocations from ours.</summary>
internal sealed class SolverAllocations
{
    private PhysicsWorld? watched;
    private long stepStarted;

    public long Bytes { get; set; }

    /// <summary>Starts counting in this world (a new run brings a new one); the counting itself allocates nothing.</summary>
    public void Watch(PhysicsWorld physics)
    {
        if (ReferenceEquals(watched, physics)) return;
        watched = physics;
        physics.Solver.PreStep += _ => stepStarted = GC.GetAllocatedBytesForCurrentThread();
        physics.Solver.PostStep += _ => Bytes += GC.GetAllocatedBytesForCurrentThread() - stepStarted;
    }
}
