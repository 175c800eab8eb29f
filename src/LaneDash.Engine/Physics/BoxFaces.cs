using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace LaneDash.Engine.Physics;

/// <summary>
/// Shapes the contacts of moving colliders with static boxes, so that running over the ground stays flat.
/// Where two ground boxes meet, a collider sliding over the seam touches the next box's edge; that edge contact has a
/// slanted normal that stops the slide and lifts the collider (a ghost bump). Turned into the contact with the face it
/// is closest to, it holds the collider up and nothing more.
/// </summary>
internal static class BoxFaces
{
    private const float FaceAligned = 0.9999f;

    /// <summary>
    /// Jitter leaves up to <see cref="ContactData.Contact.AllowedPenetration"/> of overlap uncorrected. A contact reaching
    /// this much deeper than it is settles with just <see cref="Overlap"/> left: on the face rather than sunk into it, and
    /// still overlapping, so that the contact holds from step to step instead of breaking and beginning anew.
    /// </summary>
    private const float Allowance = ContactData.Contact.AllowedPenetration - Overlap;

    private const float Overlap = 0.002f;

    /// <param name="outward">Contact normal pointing out of the box, toward the mover.</param>
    public static void Shape(ColliderSlot box, ColliderSlot mover, ref JVector boxPoint, ref JVector moverPoint,
        ref JVector outward, ref float penetration)
    {
        var local = JVector.ConjugatedTransform(outward, box.Orientation);
        var axis = 0;
        if (MathF.Abs(local.Y) > MathF.Abs(local[axis])) axis = 1;
        if (MathF.Abs(local.Z) > MathF.Abs(local[axis])) axis = 2;
        if (MathF.Abs(local[axis]) < FaceAligned) SnapToFace(box, mover, axis, MathF.Sign(local[axis]), out boxPoint, out moverPoint, out outward);

        moverPoint -= outward * Allowance;
        penetration = JVector.Dot(boxPoint - moverPoint, outward);
    }

    private static void SnapToFace(ColliderSlot box, ColliderSlot mover, int axis, float sign, out JVector boxPoint,
        out JVector moverPoint, out JVector outward)
    {
        var faceLocal = JVector.Zero;
        faceLocal[axis] = sign;
        outward = JVector.Transform(faceLocal, box.Orientation);
        var facePoint = box.Position + outward * (((BoxShape)box.Shape).Size[axis] * 0.5f);

        var rigid = mover.Owner!.Rigid;
        var orientation = rigid.Orientation;
        mover.Attached.SupportMap(JVector.ConjugatedTransform(-outward, orientation), out var deepestLocal);
        moverPoint = rigid.Position + JVector.Transform(deepestLocal, orientation);
        boxPoint = moverPoint + outward * JVector.Dot(facePoint - moverPoint, outward);
    }
}
