using Jitter2.Dynamics;

namespace LaneDash.Engine.Physics;

// Static colliders ride on Jitter bodies of their own, and track is laid and passed all the time: a body's set of
// contacts is sized when the body is made, as its track is laid, not at its first contact in a steady frame. A body
// whose collider has gone is kept, shapeless, for the next one: taking it out of Jitter's world would hand its island
// back to a pool that grows.
public sealed partial class PhysicsWorld
{
    // Room for every static collider of the eight live segments and more, so that keeping a body never allocates.
    private const int SpareRoom = 128;

    // A static collider's contacts are with the runner's body (Jitter makes none between static bodies): Jitter's
    // smallest set, three entries, holds them.
    private const int ContactRoom = 3;

    private readonly Stack<RigidBody> spare = new(SpareRoom);

    private RigidBody TakeStaticBody(ColliderSlot slot)
    {
        if (!spare.TryPop(out var rigid))
        {
            rigid = world.CreateRigidBody();
            rigid.MotionType = MotionType.Static;
            rigid.Friction = 0f;
            ContactSets.Reserve(rigid, ContactRoom);
        }
        slot.Static = rigid;
        return rigid;
    }

    private void PutBack(ColliderSlot slot)
    {
        // Its mass is worked out again from the next collider's shape when that is added.
        slot.Static!.RemoveShape(slot.Attached, MassInertiaUpdateMode.Preserve);
        spare.Push(slot.Static);
        slot.Static = null;
    }
}
