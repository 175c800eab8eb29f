using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LaneDash.Engine.Physics;

// Contact begin: a pair is touching in a step when Jitter reports it (solid) or the trigger test finds it; it has begun
// when it was not touching in the step before. Each begun pair is dispatched once, to the behaviours of both sides.
public sealed partial class PhysicsWorld
{
    /// <summary>Jitter also reports pairs that are about to touch; closer than this they count as touching.</summary>
    internal const float TouchTolerance = 0.005f;

    private readonly ContactFilter contactFilter;
    private HashSet<long> touching = [];
    private HashSet<long> touchedBefore = [];
    private readonly List<BegunContact> begun = [];

    private readonly record struct BegunContact(ColliderSlot A, ColliderSlot B, bool Trigger);

    private static long PairKey(ColliderSlot a, ColliderSlot b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Touch(ColliderSlot a, ColliderSlot b, bool trigger)
    {
        var key = PairKey(a, b);
        if (touching.Add(key) && !touchedBefore.Contains(key)) begun.Add(new BegunContact(a, b, trigger));
    }

    private void DispatchBegunContacts()
    {
        (touchedBefore, touching) = (touching, touchedBefore);
        touching.Clear();
        // Behaviours may destroy, disable or create colliders from here on; the next step sorts that out.
        for (var i = 0; i < begun.Count && !disposed; i++)
        {
            var (a, b, trigger) = begun[i];
            if (a.Collider.Slot != a || b.Collider.Slot != b) continue;
            if (trigger)
            {
                DispatchTrigger(a, b);
                DispatchTrigger(b, a);
            }
            else
            {
                DispatchSolid(a, b);
                DispatchSolid(b, a);
            }
        }
        begun.Clear();
    }

    private static void DispatchTrigger(ColliderSlot self, ColliderSlot other)
    {
        var components = self.DispatchEntity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Core.Behaviour { IsSetUp: true } behaviour) behaviour.OnTriggerContact(other.Collider);
        }
    }

    private static void DispatchSolid(ColliderSlot self, ColliderSlot other)
    {
        var entity = self.DispatchEntity;
        var otherEntity = other.DispatchEntity;
        var contact = new Contact(otherEntity, other.Collider, otherEntity.Tag, otherEntity.Position);
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Core.Behaviour { IsSetUp: true } behaviour) behaviour.OnSolidContact(contact);
        }
    }

    /// <summary>Sees every solid contact Jitter finds, inside the step.</summary>
    private sealed class ContactFilter(PhysicsWorld physics) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            if (!physics.byShape.TryGetValue(shapeA, out var a) || !physics.byShape.TryGetValue(shapeB, out var b)) return true;
            if (penetration >= -TouchTolerance) physics.Touch(a, b, trigger: false);
            return true;
        }
    }
}
