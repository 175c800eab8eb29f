using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LaneDash.Engine.Physics;

/// <summary>
/// Keeps contacts with static boxes on the boxes' faces. Where two ground boxes meet, a collider sliding over the seam
/// touches the next box's edge; that edge contact has a slanted normal that stops the slide and lifts the collider
/// (a ghost bump). Turned into the contact with the face it is closest to, it holds the collider up and nothing more.
/// </summary>
internal static class BoxFaces
{
    private const float FaceAligned = 0.9999f;

    /// <param name="outward">Contact normal pointing out of the box, toward the mover.</param>
    public static void Snap(ColliderSlot box, ColliderSlot mover, ref JVector boxPoint, ref JVector moverPoint,
        ref JVector outward, ref float penetration)
    {
        var local = JVector.ConjugatedTransform(outward, box.Orientation);
        var axis = 0;
        if (MathF.Abs(local.Y) > MathF.Abs(local[axis])) axis = 1;
        if (MathF.Abs(local.Z) > MathF.Abs(local[axis])) axis = 2;
        if (MathF.Abs(local[axis]) >= FaceAligned) return;

        var faceLocal = JVector.Zero;
        faceLocal[axis] = MathF.Sign(local[axis]);
        var face = JVector.Transform(faceLocal, box.Orientation);
        var facePoint = box.Position + face * (((BoxShape)box.Shape).Size[axis] * 0.5f);

        var rigid = mover.Owner!.Rigid;
        var orientation = rigid.Orientation;
        mover.Attached.SupportMap(JVector.ConjugatedTransform(-face, orientation), out var deepestLocal);
        var deepest = rigid.Position + JVector.Transform(deepestLocal, orientation);

        penetration = JVector.Dot(facePoint - deepest, face);
        moverPoint = deepest;
        boxPoint = deepest + face * penetration;
        outward = face;
    }
}
