using System.Numerics;
using LaneDash.Engine.Animation;

namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// A whole-body pose: each part's angles in degrees (pitch about x, yaw about y, roll about z) relative to standing,
/// and how far the hips are shifted from where they stand. The default value is the standing pose.
/// </summary>
/// <remarks>
/// Limbs hang down, so a negative pitch swings an arm or leg forward; a positive pitch bends a knee (foot back) and
/// leans the torso forward, a negative one bends an elbow (hand forward). Positive yaw turns toward +x (the
/// character's right); positive roll tips the top toward −x (its left).
/// </remarks>
public struct CharacterPose
{
    public Vector3 Hips;
    public Vector3 Torso;
    public Vector3 Head;
    public Vector3 ArmL;
    public Vector3 ArmR;
    public Vector3 ForearmL;
    public Vector3 ForearmR;
    public Vector3 LegL;
    public Vector3 LegR;
    public Vector3 ShinL;
    public Vector3 ShinR;
    public Vector3 HipsShift;

    /// <summary>The angles of the part at <paramref name="index"/> in <see cref="CharacterParts.All"/>.</summary>
    public readonly Vector3 Angles(int index) => index switch
    {
        0 => Hips,
        1 => Torso,
        2 => Head,
        3 => ArmL,
        4 => ArmR,
        5 => ForearmL,
        6 => ForearmR,
        7 => LegL,
        8 => LegR,
        9 => ShinL,
        10 => ShinR,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The hips' local position in the model.</summary>
    public readonly Vector3 HipsPosition => CharacterFrame.HipsRest + HipsShift;

    /// <summary>Writes the pose into an animation clip's frame, for the animator to blend.</summary>
    public readonly void WriteTo(AnimationPose pose)
    {
        pose.SetLocalPosition(CharacterParts.Hips, HipsPosition);
        for (var i = 0; i < CharacterParts.All.Count; i++) pose.SetLocalRotation(CharacterParts.All[i], Turn.Of(Angles(i)));
    }
}
