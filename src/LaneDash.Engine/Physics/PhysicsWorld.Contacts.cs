using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LaneDash.Engine.Physics;

// Contact begin. A solid pair touches in the steps in which Jitter's narrow phase finds the shapes really touching (its
// arbiters also hold predicted contacts of shapes still apart, which must not count); a trigger pair touches in the
// steps in which the trigger test finds it. A pair has begun when it starts touching, and each begun pair is
// dispatched once, after the step, to the behaviours of both sides.
public sealed partial class PhysicsWorld
{
    private readonly ContactFilter contactFilter;
    /// <summary>How far apart two shapes may be and still count as touching (a resting body sinks in slightly instead).</summary>
    private const float TouchSlop = 0.001f;

    private HashSet<long> touching = [];
    private HashSet<long> touchedBefore = [];
    private readonly List<BegunContact> begun = [];

    private readonly record struct BegunContact(ColliderSlot A, ColliderSlot B, bool Trigger);

    private static long PairKey(ColliderSlot a, ColliderSlot b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Touch(ColliderSlot mover, ColliderSlot other, bool trigger)
    {
        var key = PairKey(mover, other);
        if (touching.Add(key) && !touchedBefore.Contains(key)) begun.Add(new BegunContact(mover, other, trigger));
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
            if (components[i] is not Core.Behaviour { IsSetUp: true } behaviour) continue;
            try
            {
                behaviour.OnTriggerContact(other.Collider);
            }
            catch (Exception e) when (behaviour.Host.Faults.Absorb(e, behaviour, "trigger contact"))
            {
            }
        }
    }

    private static void DispatchSolid(ColliderSlot self, ColliderSlot other)
    {
        var otherEntity = other.DispatchEntity;
        var contact = new Contact(otherEntity, other.Collider, otherEntity.Tag, otherEntity.Position);
        var components = self.DispatchEntity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Core.Behaviour { IsSetUp: true } behaviour) continue;
            try
            {
                behaviour.OnSolidContact(contact);
            }
            catch (Exception e) when (behaviour.Host.Faults.Absorb(e, behaviour, "solid contact"))
            {
            }
        }
    }

    /// <summary>Jitter's contacts, seen inside the step: contacts of a moving collider with a static box keep to the box's faces.</summary>
    private sealed class ContactFilter(PhysicsWorld physics) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            if (!physics.byShape.TryGetValue(shapeA.ShapeId, out var a) || !physics.byShape.TryGetValue(shapeB.ShapeId, out var b)) return true;
            // Judged on the shapes as they are, before the face shaping below deepens the contact for the solver.
            if (penetration >= -TouchSlop) physics.Touch(a, b, trigger: false);
            if (a.Owner == null && b.Owner != null && a.Shape is BoxShape)
            {
                BoxFaces.Shape(a, b, ref pointA, ref pointB, ref normal, ref penetration);
            }
            else if (b.Owner == null && a.Owner != null && b.Shape is BoxShape)
            {
                var outward = -normal;
                BoxFaces.Shape(b, a, ref pointB, ref pointA, ref outward, ref penetration);
                normal = -outward;
            }
            return true;
        }
    }
}
