/*
 * Colliders wait in a pending list until a step resolves each to its nearest body and gives it a
 * slot; a slot then enters or leaves the simulation as its enabled and active state changes. Step
 * preparation resolves pending colliders first, then syncs slots and static poses, and lets the
 * bodies record their start poses last. Pending colliders are resolved again after contact
 * dispatch, but those slots normally enter only at the next preparation.
 */
using Jitter2.Dynamics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Physics;

// Which bodies and colliders the world holds, and keeping Jitter in step with the entities between steps.
public sealed partial class PhysicsWorld
{
    private readonly List<BodySlot> bodies = [];
    private readonly List<ColliderSlot> colliders = [];
    private readonly List<Collider> unresolved = [];
    /// <summary>
    /// Solid colliders now in the world, keyed by the id of the attached shape, which is the one
    /// the contact filter receives from Jitter.
    /// </summary>
    private readonly Dictionary<ulong, ColliderSlot> byShape = [];
    private int nextColliderId;

    // A collider joins at the next step: by then the whole tree it came with is live, so its body is known.
    internal void Add(Collider collider)
    {
        if (!disposed) unresolved.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (disposed) return;
        unresolved.Remove(collider);
        var slot = collider.Slot;
        if (slot == null) return;
        Leave(slot);
        colliders.Remove(slot);
        slot.Owner?.Colliders.Remove(slot);
        collider.Slot = null;
    }

    internal void Add(Body body)
    {
        if (disposed || body.Slot != null) return;
        var slot = new BodySlot(body, world);
        body.Slot = slot;
        bodies.Add(slot);
        Adopt(body.Entity);
    }

    // A body added to a tree already in the world takes over the colliders below it.
    private void Adopt(Entity entity)
    {
        foreach (var component in entity.Components)
        {
            // A collider whose nearest body is already its owner, such as one under a nested body,
            // keeps its slot and its contacts.
            if (component is not Collider { Slot: { } slot } collider || slot.Owner == FindOwner(entity)) continue;
            Remove(collider);
            unresolved.Add(collider);
        }
        foreach (var child in entity.Children) Adopt(child);
    }

    internal void Remove(Body body)
    {
        var slot = body.Slot;
        if (disposed || slot == null) return;
        // Cleared before the riders are resolved again, so that FindOwner passes over this body
        // and goes on to its ancestors.
        body.Slot = null;
        bodies.Remove(slot);
        // Its colliders are resolved again: unless they go too, they stay behind as static ones.
        foreach (var rider in slot.Colliders)
        {
            // Remove(Collider) would change the list being walked here. The shapes need no
            // detaching, since their Jitter body goes as a whole below.
            if (rider.InWorld && !rider.IsTrigger) byShape.Remove(rider.Attached.ShapeId);
            rider.InWorld = false;
            colliders.Remove(rider);
            rider.Collider.Slot = null;
            if (!rider.Collider.Entity.IsDestroyed) unresolved.Add(rider.Collider);
        }
        world.Remove(slot.Rigid);
    }

    internal void OnColliderEnabledChanged(Collider collider)
    {
        // Without a slot there is nothing to switch yet; the flag is read when the slot is first
        // synced.
        if (!disposed && collider.Slot is { } slot) Sync(slot);
    }

    private void PrepareStep()
    {
        ResolvePending();
        foreach (var slot in colliders)
        {
            Sync(slot);
            if (slot.Owner == null && slot.RefreshStaticPose() && slot.Static != null)
            {
                slot.Static.Position = slot.Position;
                slot.Static.Orientation = slot.Orientation;
            }
        }
        foreach (var body in bodies) body.BeginStep();
    }

    private void ResolvePending()
    {
        if (unresolved.Count == 0) return;
        foreach (var collider in unresolved)
        {
            // A collider queued twice gets one slot: the second pass finds it set.
            if (collider.Entity.IsDestroyed || collider.Slot != null) continue;
            var owner = FindOwner(collider.Entity);
            var slot = new ColliderSlot(collider, owner);
            collider.Slot = slot;
            colliders.Add(slot);
            owner?.Colliders.Add(slot);
        }
        unresolved.Clear();
    }

    private static BodySlot? FindOwner(Entity entity)
    {
        for (var e = entity; e != null; e = e.Parent)
        {
            if (e.Get<Body>()?.Slot is { } slot) return slot;
        }
        return null;
    }

    private void Sync(ColliderSlot slot)
    {
        var wanted = slot.WantsWorld;
        if (wanted == slot.InWorld) return;
        if (wanted) Enter(slot);
        else Leave(slot);
    }

    private void Enter(ColliderSlot slot)
    {
        // With a new id, say 7 after 4, pair keys remembered from the earlier stay no longer
        // match, so a touch counts as begun again.
        slot.Id = ++nextColliderId;
        slot.InWorld = true;
        if (slot.IsTrigger) return;
        if (slot.Owner is { } owner)
        {
            owner.Rigid.AddShape(slot.Attached, MassInertiaUpdateMode.Preserve);
            // Adding the shape left the mass alone; this sets it from Body.Mass, however many
            // colliders ride on the body.
            owner.ApplySettings();
        }
        else
        {
            var rigid = TakeStaticBody(slot);
            rigid.Position = slot.Position;
            rigid.Orientation = slot.Orientation;
            rigid.AddShape(slot.Attached);
        }
        byShape[slot.Attached.ShapeId] = slot;
    }

    private void Leave(ColliderSlot slot)
    {
        // Lets a disabled collider be removed later without its static body going onto the spare
        // stack twice.
        if (!slot.InWorld) return;
        slot.InWorld = false;
        if (slot.IsTrigger) return;
        byShape.Remove(slot.Attached.ShapeId);
        if (slot.Owner is { } owner)
        {
            owner.Rigid.RemoveShape(slot.Attached, MassInertiaUpdateMode.Preserve);
            owner.ApplySettings();
        }
        else if (slot.Static != null)
        {
            PutBack(slot);
        }
    }
}
