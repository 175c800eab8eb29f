using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LaneDash.Engine.Physics;

/// <summary>
/// The volume a shape covers while it translates from one position to another in a step (the hull of its start and end),
/// in world space. Testing triggers against it means a fast collider cannot skip a thin trigger between two steps.
/// </summary>
internal readonly struct SweptShape(RigidBodyShape shape, JQuaternion orientation, JVector from, JVector to) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        shape.SupportMap(JVector.ConjugatedTransform(direction, orientation), out var local);
        var end = JVector.Dot(direction, to - from) > 0f ? to : from;
        result = JVector.Transform(local, orientation) + end;
    }

    public void GetCenter(out JVector point)
    {
        shape.GetCenter(out var local);
        point = JVector.Transform(local, orientation) + (from + to) * 0.5f;
    }
}
