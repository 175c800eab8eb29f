using Jitter2.Collision;
using Jitter2.LinearMath;

namespace LaneDash.Engine.Physics;

// Jitter has no triggers: after each step every collider riding on a body is tested against every trigger, along the
// path it moved in that step. Triggers stay out of Jitter, so they never push.
public sealed partial class PhysicsWorld
{
    private void DetectTriggers()
    {
        foreach (var body in bodies)
        {
            foreach (var mover in body.Colliders)
            {
                if (!mover.InWorld) continue;
                foreach (var trigger in colliders)
                {
                    if (trigger.IsTrigger && trigger.InWorld && trigger.Owner != body && Overlaps(mover, trigger))
                    {
                        Touch(mover, trigger, trigger: true);
                    }
                }
            }
        }
    }

    private static bool Overlaps(ColliderSlot mover, ColliderSlot trigger)
    {
        var body = mover.Owner!;
        mover.PoseOn(body.StartPosition, body.StartOrientation, out var from, out _);
        mover.PoseOn(body.Rigid.Position, body.Rigid.Orientation, out var to, out var orientation);
        JVector triggerPosition;
        JQuaternion triggerOrientation;
        if (trigger.Owner is { } carrier)
        {
            // Seen from the trigger, which stands still at its end pose.
            trigger.PoseOn(carrier.StartPosition, carrier.StartOrientation, out var triggerFrom, out _);
            trigger.PoseOn(carrier.Rigid.Position, carrier.Rigid.Orientation, out triggerPosition, out triggerOrientation);
            from += triggerPosition - triggerFrom;
        }
        else
        {
            triggerPosition = trigger.Position;
            triggerOrientation = trigger.Orientation;
        }
        if (DistanceToSegment(triggerPosition, from, to) > mover.BoundRadius + trigger.BoundRadius) return false;
        var swept = new SweptShape(mover.Shape, orientation, from, to);
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        return NarrowPhase.Overlap(swept, trigger.Shape, identity, triggerOrientation, origin, triggerPosition);
    }

    private static float DistanceToSegment(in JVector point, in JVector from, in JVector to)
    {
        var path = to - from;
        var lengthSquared = path.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(JVector.Dot(point - from, path) / lengthSquared, 0f, 1f) : 0f;
        return (point - (from + path * t)).Length();
    }
}
