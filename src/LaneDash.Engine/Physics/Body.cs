using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Physics;

/// <summary>
/// A dynamic physics body on an entity: the physics step moves the entity. No friction and no damping, so the
/// velocity set is the velocity moved (until gravity or a contact changes it). Writing the entity's placement
/// teleports the body at the next step.
/// </summary>
public sealed class Body : Component
{
    private Vector3 velocity;
    private bool useGravity = true;
    private bool freezeRotation;
    private float mass = 1f;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Slot?.Rigid.Velocity ?? velocity;
        set
        {
            velocity = value;
            if (Slot != null) Slot.Rigid.Velocity = value;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            Slot?.SwitchGravity();
        }
    }

    /// <summary>Physics never turns the entity.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Slot?.ApplySettings();
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A mass is positive.");
            mass = value;
            Slot?.ApplySettings();
        }
    }

    /// <summary>
    /// Where to draw the body, relative to its entity. Physics moves it in fixed steps while frames come at their own
    /// rate, so it is drawn back along its last step by the share of a step not yet simulated: one step behind, but
    /// moving evenly in every frame. Only drawing uses this; the game goes by the real position.
    /// </summary>
    public Vector3 RenderOffset => Slot == null ? Vector3.Zero : -(1f - Entity.Scene.PhysicsWorld.StepFraction) * Slot.LastStepMotion;

    internal BodySlot? Slot { get; set; }

    protected internal override void OnLive() => Entity.Scene.PhysicsWorld.Add(this);

    protected internal override void OnRemoved() => Entity.Scene.PhysicsWorld.Remove(this);
}
