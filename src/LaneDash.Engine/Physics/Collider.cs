using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Physics;

/// <summary>
/// A collision shape on an entity. On an entity with a <see cref="Body"/>, or below one, it moves with that body;
/// otherwise it is static, kept at its entity's world placement. A trigger never pushes: it reports each collider riding
/// on a body that enters it, once per entry. A disabled collider, or one of an inactive entity, neither touches nor triggers.
/// Its kind, size, centre and place on a body are taken when it joins the world, at the first step after it comes to life.
/// </summary>
public abstract class Collider : Component
{
    private bool enabled = true;

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the entity's local space.</summary>
    public Vector3 Center { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Entity is { IsLive: true }) Entity.Scene.PhysicsWorld.OnColliderEnabledChanged(this);
        }
    }

    internal ColliderSlot? Slot { get; set; }

    protected internal override void OnLive() => Entity.Scene.PhysicsWorld.Add(this);

    protected internal override void OnRemoved() => Entity.Scene.PhysicsWorld.Remove(this);
}

/// <summary>A box of full extents <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The world-axis box that holds the collider as its entity stands now.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var rotation = Entity.Rotation;
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        var center = Entity.Position + Vector3.Transform(Center, rotation);
        var half = Size / 2;
        var extent = new Vector3(
            MathF.Abs(r.M11) * half.X + MathF.Abs(r.M21) * half.Y + MathF.Abs(r.M31) * half.Z,
            MathF.Abs(r.M12) * half.X + MathF.Abs(r.M22) * half.Y + MathF.Abs(r.M32) * half.Z,
            MathF.Abs(r.M13) * half.X + MathF.Abs(r.M23) * half.Y + MathF.Abs(r.M33) * half.Z);
        return (center - extent, center + extent);
    }
}

/// <summary>A capsule along the entity's local y axis: total height (end to end) and radius.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;
}
