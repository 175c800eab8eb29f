using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace LaneDash.Engine.Physics;

/// <summary>A <see cref="Body"/> as the physics world holds it: its Jitter body and the colliders riding on it.</summary>
internal sealed class BodySlot
{
    public BodySlot(Body body, World world)
    {
        Body = body;
        Rigid = world.CreateRigidBody();
        Rigid.MotionType = MotionType.Dynamic;
        Rigid.Damping = (0f, 0f);
        Rigid.Friction = 0f;
        Teleport();
        Rigid.Velocity = body.Velocity;
        ApplySettings();
    }

    public Body Body { get; }

    public RigidBody Rigid { get; }

    public List<ColliderSlot> Colliders { get; } = [];

    /// <summary>The body's pose when the current step began, after any teleport.</summary>
    public JVector StartPosition { get; private set; }

    public JQuaternion StartOrientation { get; private set; }

    /// <summary>How far the last step carried the body.</summary>
    public System.Numerics.Vector3 LastStepMotion { get; private set; }

    private int seenPlacement;

    public void ApplySettings()
    {
        Rigid.AffectedByGravity = Body.UseGravity;
        Rigid.AllowedMotion = Body.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Body.FreezeRotation) Rigid.AngularVelocity = JVector.Zero;
        Rigid.SetMassInertia(Body.Mass);
    }

    /// <summary>
    /// Jitter prepares the next step's pull of gravity at the end of each step: switched without this, gravity would
    /// still act (or still be missing) for one more step. The body takes no forces, so gravity is all that is prepared.
    /// </summary>
    public void SwitchGravity()
    {
        Rigid.AffectedByGravity = Body.UseGravity;
        var world = Rigid.World;
        Rigid.Data.DeltaVelocity = Body.UseGravity ? world.Gravity * (PhysicsWorld.FixedStep / world.SubstepCount) : JVector.Zero;
    }

    /// <summary>Before a step: a placement written since the last step is a teleport, not a slide.</summary>
    public void BeginStep()
    {
        if (Body.Entity.PlacementVersion != seenPlacement) Teleport();
        StartPosition = Rigid.Position;
        StartOrientation = Rigid.Orientation;
    }

    /// <summary>After a step: the entity follows the body.</summary>
    public void EndStep()
    {
        var entity = Body.Entity;
        LastStepMotion = Rigid.Position - StartPosition;
        entity.Position = Rigid.Position;
        if (!Body.FreezeRotation) entity.Rotation = Rigid.Orientation;
        seenPlacement = entity.PlacementVersion;
    }

    private void Teleport()
    {
        var entity = Body.Entity;
        Rigid.Position = entity.Position;
        Rigid.Orientation = entity.Rotation;
        seenPlacement = entity.PlacementVersion;
    }
}
