using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// The jointed skeleton every skin shares, standing with its feet at the root's origin, facing +z, about 1.8 tall.
/// Skins only dress it, so every pose fits every skin.
/// </summary>
internal sealed record CharacterFrame(Entity Root, Entity Hips, Entity Torso, Entity Head, Limb ArmL, Limb ArmR, Limb LegL, Limb LegR)
{
    /// <summary>Where the hips stand at rest, relative to the root.</summary>
    public static readonly Vector3 HipsRest = new(0, 0.92f, 0);

    public const float HipWidth = 0.12f;
    public const float ThighLength = 0.42f;
    public const float ShinLength = 0.38f;
    public const float WaistHeight = 0.06f;
    public const float NeckHeight = 0.52f;
    public const float ShoulderWidth = 0.29f;
    public const float ShoulderHeight = 0.44f;
    public const float UpperArmLength = 0.30f;
    public const float ForearmLength = 0.26f;

    /// <summary>
    /// Builds the bare skeleton. <paramref name="shoulderCarry"/> and <paramref name="elbowCarry"/> (degrees of forward
    /// reach) turn the arms' dressing inside their joints, so the carriage survives every pose written to the joints.
    /// </summary>
    public static CharacterFrame Build(Scene scene, string name, float shoulderCarry = 0f, float elbowCarry = 0f)
    {
        var root = scene.Create(name);
        var hips = Joint(root, CharacterParts.Hips, HipsRest);
        var torso = Joint(hips, CharacterParts.Torso, new Vector3(0, WaistHeight, 0));
        var head = Joint(torso, CharacterParts.Head, new Vector3(0, NeckHeight, 0));
        return new CharacterFrame(root, hips, torso, head,
            Arm(torso, Side.Left, shoulderCarry, elbowCarry),
            Arm(torso, Side.Right, shoulderCarry, elbowCarry),
            Leg(hips, Side.Left),
            Leg(hips, Side.Right));
    }

    private static Limb Arm(Entity torso, Side side, float shoulderCarry, float elbowCarry)
    {
        var x = (float)side;
        var shoulder = Joint(torso, side == Side.Left ? CharacterParts.ArmL : CharacterParts.ArmR,
            new Vector3(x * ShoulderWidth, ShoulderHeight, 0));
        var upper = Carry(shoulder, shoulderCarry);
        var elbow = Joint(upper, side == Side.Left ? CharacterParts.ForearmL : CharacterParts.ForearmR,
            new Vector3(0, -UpperArmLength, 0));
        return new Limb(upper, Carry(elbow, elbowCarry), side);
    }

    private static Limb Leg(Entity hips, Side side)
    {
        var hip = Joint(hips, side == Side.Left ? CharacterParts.LegL : CharacterParts.LegR,
            new Vector3((float)side * HipWidth, -0.02f, 0));
        var knee = Joint(hip, side == Side.Left ? CharacterParts.ShinL : CharacterParts.ShinR, new Vector3(0, -ThighLength, 0));
        return new Limb(hip, knee, side);
    }

    private static Entity Joint(Entity parent, string name, Vector3 position)
    {
        var joint = parent.Scene.Create(name, parent);
        joint.LocalPosition = position;
        return joint;
    }

    /// <summary>A fixed inner turn of a limb; forward reach is a negative pitch because the limb hangs down.</summary>
    private static Entity Carry(Entity joint, float forwardDegrees)
    {
        var carry = joint.Scene.Create($"{joint.Name} carriage", joint);
        carry.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -forwardDegrees * MathF.PI / 180f);
        return carry;
    }
}
