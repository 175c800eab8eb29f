using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Physics;

/// <summary>
/// A <see cref="Collider"/> as the physics world holds it: its shape, the body it rides on (none: static) and,
/// for a static one, its world pose. Triggers never enter Jitter; the world tests them itself.
/// </summary>
internal sealed class ColliderSlot
{
    private const float MinExtent = 1e-3f;

    public ColliderSlot(Collider collider, BodySlot? owner)
    {
        Collider = collider;
        Owner = owner;
        IsTrigger = collider.IsTrigger;
        Shape = CreateShape(collider, out var boundRadius);
        BoundRadius = boundRadius;
        ReadWorldPose(out var position, out var orientation);
        if (owner == null)
        {
            Attached = Shape;
            Position = position;
            Orientation = orientation;
            return;
        }
        // From the entities, not from the Jitter body, which may not have caught up with a teleport yet.
        var carrier = owner.Body.Entity;
        JQuaternion bodyOrientation = carrier.Rotation;
        OffsetPosition = JVector.ConjugatedTransform(position - (JVector)carrier.Position, bodyOrientation);
        OffsetOrientation = JQuaternion.ConjugateMultiply(bodyOrientation, orientation);
        var plain = OffsetPosition.LengthSquared() < 1e-12f && MathF.Abs(OffsetOrientation.W) > 0.999999f;
        Attached = plain
            ? Shape
            : new TransformedShape(Shape, OffsetPosition, JMatrix.CreateFromQuaternion(OffsetOrientation));
    }

    public Collider Collider { get; }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public BodySlot? Owner { get; }

    /// <summary>The shape centred on the collider's own pose.</summary>
    public RigidBodyShape Shape { get; }

    /// <summary>The shape as Jitter holds it: offset into the owner's frame, or <see cref="Shape"/> on its static body.</summary>
    public RigidBodyShape Attached { get; }

    /// <summary>Radius of a sphere about the collider's pose that holds the whole shape.</summary>
    public float BoundRadius { get; }

    /// <summary>Renewed whenever the collider enters the world, so every contact it then has reads as new.</summary>
    public int Id { get; set; }

    public bool InWorld { get; set; }

    /// <summary>The Jitter body of a static solid collider while it is in the world.</summary>
    public RigidBody? Static { get; set; }

    /// <summary>World pose of a static collider.</summary>
    public JVector Position { get; private set; }

    public JQuaternion Orientation { get; private set; }

    public JVector OffsetPosition { get; }

    public JQuaternion OffsetOrientation { get; }

    /// <summary>Read once, when the collider joins the world.</summary>
    public bool IsTrigger { get; }

    /// <summary>Where contacts of this collider are dispatched: the body's entity when it rides on one.</summary>
    public Entity DispatchEntity => Owner?.Body.Entity ?? Collider.Entity;

    public bool WantsWorld => Collider.Enabled && Collider.Entity.ActiveInHierarchy;

    /// <summary>The collider's world pose for a given pose of its owner.</summary>
    public void PoseOn(in JVector bodyPosition, in JQuaternion bodyOrientation, out JVector position, out JQuaternion orientation)
    {
        position = bodyPosition + JVector.Transform(OffsetPosition, bodyOrientation);
        orientation = bodyOrientation * OffsetOrientation;
    }

    /// <summary>Follows a static collider's entity; true when it has moved.</summary>
    public bool RefreshStaticPose()
    {
        ReadWorldPose(out var position, out var orientation);
        if (position == Position && orientation == Orientation) return false;
        Position = position;
        Orientation = orientation;
        return true;
    }

    private void ReadWorldPose(out JVector position, out JQuaternion orientation)
    {
        var entity = Collider.Entity;
        var rotation = entity.Rotation;
        position = entity.Position + Vector3.Transform(Collider.Center, rotation);
        orientation = rotation;
    }

    private static RigidBodyShape CreateShape(Collider collider, out float boundRadius)
    {
        switch (collider)
        {
            case BoxCollider box:
                var size = Vector3.Max(box.Size, new Vector3(MinExtent));
                boundRadius = size.Length() / 2f;
                return new BoxShape(size);
            case CapsuleCollider capsule:
                var radius = MathF.Max(capsule.Radius, MinExtent);
                var length = MathF.Max(capsule.Height - 2f * radius, 0f);
                boundRadius = radius + length / 2f;
                return new CapsuleShape(radius, length);
            default:
                throw new NotSupportedException($"No physics shape for {collider.GetType().Name}.");
        }
    }
}
