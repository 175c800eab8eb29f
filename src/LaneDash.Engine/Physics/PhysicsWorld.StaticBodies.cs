using Jitter2.Dynamics;

namespace LaneDash.Engine.Physics;

// Static colliders ride on Jitter bodies of their own, and track is laid and passed all the time. Jitter makes a
// body's set of contacts at its first contact, in the middle of a steady frame; a body whose collider has gone is
// kept, shapeless, for the next one, and those that have had contacts (so have their set) are given out first. The
// ground every runner crosses then always finds one, and steady frames stop allocating once enough have been made.
public sealed partial class PhysicsWorld
{
    // Room for every static collider of the eight live segments and more, so that keeping a body never allocates.
    private const int SpareRoom = 128;

    private readonly Stack<RigidBody> spareWithContacts = new(SpareRoom);
    private readonly Stack<RigidBody> spareUntouched = new(SpareRoom);

    private RigidBody TakeStaticBody(ColliderSlot slot)
    {
        slot.StaticHadContacts = spareWithContacts.TryPop(out var rigid);
        if (rigid == null && !spareUntouched.TryPop(out rigid))
        {
            rigid = world.CreateRigidBody();
            rigid.MotionType = MotionType.Static;
            rigid.Friction = 0f;
        }
        slot.Static = rigid;
        return rigid;
    }

    private void PutBack(ColliderSlot slot)
    {
        // Its mass is worked out again from the next collider's shape when that is added.
        slot.Static!.RemoveShape(slot.Attached, MassInertiaUpdateMode.Preserve);
        (slot.StaticHadContacts ? spareWithContacts : spareUntouched).Push(slot.Static);
        slot.Static = null;
    }
}
