using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Physics;

/// <summary>
/// A dynamic physics body on an entity: the physics step moves the entity. No friction and no damping, so the
/// velocity set is the velocity moved (until gravity or a contact changes it).
/// </summary>
public sealed class Body : Component
{
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Physics never turns the entity.</summary>
    public bool FreezeRotation { get; set; }

    public float Mass { get; set; } = 1f;

    protected internal override void OnLive() => Entity.Scene.Physics.Add(this);

    protected internal override void OnRemoved() => Entity.Scene.Physics.Remove(this);
}
