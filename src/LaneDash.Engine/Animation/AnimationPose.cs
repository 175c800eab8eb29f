using System.Numerics;

namespace LaneDash.Engine.Animation;

/// <summary>
/// What a clip writes in one frame: local positions and rotations of the model's parts, by part name. A part the clip
/// does not write keeps its placement. A name that is no part of the model fails at once, unless the model may be
/// missing (<see cref="Animator.ModelMayBeMissing"/>): then it is left out.
/// </summary>
public sealed class AnimationPose
{
    private readonly ModelParts parts;
    private Vector3[] positions = new Vector3[8];
    private Quaternion[] rotations = new Quaternion[8];
    private bool[] hasPosition = new bool[8];
    private bool[] hasRotation = new bool[8];

    internal AnimationPose(ModelParts parts) => this.parts = parts;

    public void SetLocalPosition(string part, Vector3 position)
    {
        var slot = Slot(part);
        if (slot < 0) return;
        positions[slot] = position;
        hasPosition[slot] = true;
    }

    public void SetLocalRotation(string part, Quaternion rotation)
    {
        var slot = Slot(part);
        if (slot < 0) return;
        rotations[slot] = rotation;
        hasRotation[slot] = true;
    }

    internal void Clear()
    {
        Array.Clear(hasPosition);
        Array.Clear(hasRotation);
    }

    /// <summary>Writes <paramref name="from"/> to the parts, blended toward <paramref name="to"/> by <paramref name="weight"/>.</summary>
    internal static void Apply(ModelParts parts, AnimationPose from, AnimationPose? to, float weight)
    {
        for (var slot = 0; slot < parts.Count; slot++)
        {
            var part = parts[slot];
            var fromPos = Has(from.hasPosition, slot);
            var toPos = to != null && Has(to.hasPosition, slot);
            if (fromPos || toPos)
            {
                var start = fromPos ? from.positions[slot] : part.LocalPosition;
                part.LocalPosition = toPos ? Vector3.Lerp(start, to!.positions[slot], weight) : start;
            }
            var fromRot = Has(from.hasRotation, slot);
            var toRot = to != null && Has(to.hasRotation, slot);
            if (fromRot || toRot)
            {
                var start = fromRot ? from.rotations[slot] : part.LocalRotation;
                part.LocalRotation = toRot ? Quaternion.Slerp(start, to!.rotations[slot], weight) : start;
            }
        }
    }

    private static bool Has(bool[] flags, int slot) => slot < flags.Length && flags[slot];

    private int Slot(string part)
    {
        var slot = parts.SlotOf(part);
        if (slot >= positions.Length)
        {
            var size = Math.Max(slot + 1, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref rotations, size);
            Array.Resize(ref hasPosition, size);
            Array.Resize(ref hasRotation, size);
        }
        return slot;
    }
}
