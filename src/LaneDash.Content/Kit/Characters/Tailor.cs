using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// The body pieces every skin wears, sized to <see cref="CharacterFrame"/>; a skin picks their materials and adds its
/// own pieces on top. A length below 1 leaves the joint end of a segment covered and the far end bare (torn sleeves).
/// </summary>
internal static class Tailor
{
    public static void Pelvis(CharacterFrame f, Material m) =>
        Build.Piece(f.Hips, "Pelvis", Shapes.Cube, m, new Vector3(0, -0.04f, 0), new Vector3(0.38f, 0.2f, 0.23f));

    public static void Waist(CharacterFrame f, Material m) =>
        Build.Piece(f.Torso, "Waist", Shapes.Cube, m, new Vector3(0, 0.1f, 0), new Vector3(0.38f, 0.22f, 0.22f));

    public static void Chest(CharacterFrame f, Material m) =>
        Build.Piece(f.Torso, "Chest", Shapes.Cube, m, new Vector3(0, 0.35f, 0), new Vector3(0.48f, 0.3f, 0.26f));

    public static void Neck(CharacterFrame f, Material m) =>
        Build.Piece(f.Head, "Neck", Shapes.Cylinder, m, new Vector3(0, 0.02f, 0), new Vector3(0.12f, 0.1f, 0.12f));

    public static void UpperArm(Limb arm, Material m, float length = 1f) =>
        Segment(arm.Upper, "Upper arm", m, CharacterFrame.UpperArmLength * length, 0.14f, 0.15f);

    public static void Forearm(Limb arm, Material m, float length = 1f) =>
        Segment(arm.Lower, "Forearm", m, CharacterFrame.ForearmLength * length, 0.12f, 0.13f);

    public static void Hand(Limb arm, Material m) =>
        Build.Piece(arm.Lower, "Hand", Shapes.Cube, m, new Vector3(0, -CharacterFrame.ForearmLength - 0.05f, 0.01f),
            new Vector3(0.11f, 0.12f, 0.12f));

    public static void Thigh(Limb leg, Material m, float length = 1f) =>
        Segment(leg.Upper, "Thigh", m, CharacterFrame.ThighLength * length, 0.18f, 0.2f);

    public static void Shin(Limb leg, Material m, float length = 1f) =>
        Segment(leg.Lower, "Shin", m, CharacterFrame.ShinLength * length, 0.15f, 0.16f);

    /// <summary>A shoe under the shin, its sole on the ground at rest, its toe pointing forward.</summary>
    public static void Shoe(Limb leg, Material m) =>
        Build.Piece(leg.Lower, "Shoe", Shapes.Cube, m, new Vector3(0, -CharacterFrame.ShinLength - ShoeHeight / 2, 0.045f),
            new Vector3(0.16f, ShoeHeight, 0.27f));

    /// <summary>Every standard piece, each area in its outfit material.</summary>
    public static void Dress(CharacterFrame f, Outfit o)
    {
        Pelvis(f, o.Trousers);
        Waist(f, o.Top);
        Chest(f, o.Top);
        Neck(f, o.Neck);
        foreach (var arm in (ReadOnlySpan<Limb>)[f.ArmL, f.ArmR])
        {
            UpperArm(arm, o.Sleeves);
            Forearm(arm, o.Sleeves);
            Hand(arm, o.Hands);
        }
        foreach (var leg in (ReadOnlySpan<Limb>)[f.LegL, f.LegR])
        {
            Thigh(leg, o.Trousers);
            Shin(leg, o.Trousers);
            Shoe(leg, o.Shoes);
        }
    }

    private const float ShoeHeight = 0.1f;

    private static void Segment(Entity joint, string name, Material m, float length, float width, float depth) =>
        Build.Piece(joint, name, Shapes.Cube, m, new Vector3(0, -length / 2, 0), new Vector3(width, length, depth));
}
