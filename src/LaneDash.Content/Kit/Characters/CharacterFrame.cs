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
    /// Builds the bare skeleton. With <paramref name="armsHeldForward"/> (degrees of reach) the arms' dressing hangs
    /// from the torso, held out in front whatever the arm joints do: a zombie's stiff reach that sways with the body.
    /// </summary>
    public static CharacterFrame Build(Scene scene, string name, float? armsHeldForward = null)
    {
        var root = scene.Create(name);
        var hips = Joint(root, CharacterParts.Hips, HipsRest);
        var torso = Joint(hips, CharacterParts.Torso, new Vector3(0, WaistHeight, 0));
        var head = Joint(torso, CharacterParts.Head, new Vector3(0, NeckHeight, 0));
        return new CharacterFrame(root, hips, torso, head,
            Arm(torso, Side.Left, armsHeldForward),
            Arm(torso, Side.Right, armsHeldForward),
            Leg(hips, Side.Left),
            Leg(hips, Side.Right));
    }

    private static Limb Arm(Entity torso, Side side, float? heldForward)
    {
        var shoulderAt = new Vector3((float)side * ShoulderWidth, ShoulderHeight, 0);
        var elbowAt = new Vector3(0, -UpperArmLength, 0);
        var shoulder = Joint(torso, side == Side.Left ? CharacterParts.ArmL : CharacterParts.ArmR, shoulderAt);
        var elbow = Joint(shoulder, side == Side.Left ? CharacterParts.ForearmL : CharacterParts.ForearmR, elbowAt);
        if (heldForward is not { } reach) return new Limb(shoulder, elbow, side);

        var held = Joint(torso, $"{shoulder.Name} held", shoulderAt);
        held.LocalRotation = Turn.Of(-reach, 0, (float)side * 6f);
        // The forearms sag a little below the line of the upper arms.
        var heldLower = Joint(held, $"{elbow.Name} held", elbowAt);
        heldLower.LocalRotation = Turn.Of(12f);
        return new Limb(held, heldLower, side);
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
}
