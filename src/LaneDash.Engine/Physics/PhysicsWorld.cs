using LaneDash.Engine.Core;

namespace LaneDash.Engine.Physics;

/// <summary>One scene's physics. (Stepping on Jitter2 is filled in by the engine-services work.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float FixedStep = 0.02f;

    private readonly Scene scene;
    private float accumulator;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    public Scene Scene => scene;

    /// <summary>Fixed steps run since the scene started.</summary>
    public long Steps { get; private set; }

    /// <summary>Runs as many fixed steps as the scaled frame time allows; none at time scale 0.</summary>
    internal void Advance(float scaledSeconds)
    {
        accumulator += scaledSeconds;
        while (accumulator >= FixedStep)
        {
            accumulator -= FixedStep;
            Steps++;
        }
    }

    internal void Add(Collider collider) { }

    internal void Remove(Collider collider) { }

    internal void Add(Body body) { }

    internal void Remove(Body body) { }

    internal void OnColliderEnabledChanged(Collider collider) { }

    public void Dispose() { }
}
