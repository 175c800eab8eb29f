using Jitter2;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Physics;

/// <summary>
/// One scene's physics on Jitter2: fixed steps of <see cref="FixedStep"/> seconds of game time, each followed by the
/// dispatch of the contacts that began in it. Stepping is single-threaded, so a run repeats exactly.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public const float FixedStep = 0.02f;

    // The runner touches a piece of ground or two and an obstacle at a time; even if every such pair fell into one
    // shard of Jitter's pair table, four fit without the shard growing.
    private const int PairsPerShard = 4;

    private readonly Scene scene;
    private readonly World world;
    private float accumulator;
    private bool disposed;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world = new World { AllowDeactivation = false };
        ContactSets.Reserve(world, PairsPerShard);
        contactFilter = new ContactFilter(this);
        world.NarrowPhaseFilter = contactFilter;
    }

    public Scene Scene => scene;

    /// <summary>The Jitter world underneath, for measurements that must tell its work from ours.</summary>
    internal World Solver => world;

    /// <summary>Fixed steps run since the scene started.</summary>
    public long Steps { get; private set; }

    /// <summary>The share of a fixed step of game time that has passed since the last step, from 0 to 1.</summary>
    public float StepFraction => Math.Clamp(accumulator / FixedStep, 0f, 1f);

    /// <summary>Runs as many fixed steps as the scaled frame time allows; none at time scale 0.</summary>
    internal void Advance(float scaledSeconds)
    {
        accumulator += scaledSeconds;
        while (accumulator >= FixedStep && !disposed)
        {
            accumulator -= FixedStep;
            Step();
            Steps++;
        }
    }

    private void Step()
    {
        PrepareStep();
        world.Step(FixedStep, multiThread: false);
        foreach (var body in bodies) body.EndStep();
        DetectTriggers();
        DispatchBegunContacts();
        // Track laid by a contact's reaction joins now, in the frame that laid it, rather than at the next step.
        ResolvePending();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }
}
