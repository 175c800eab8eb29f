using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// The body pieces every skin wears, sized to <see cref="CharacterFrame"/>; a skin picks their materials and adds its
/// own pieces on top.
/// </summary>
internal static class Tailor
{
    private const float ShoeHeight = 0.1f;

    public static void Dress(CharacterFrame f, Outfit o)
    {
        Make.Piece(f.Hips, "Pelvis", Shapes.Cube, o.Trousers, new Vector3(0, -0.04f, 0), new Vector3(0.38f, 0.2f, 0.23f));
        Make.Piece(f.Torso, "Waist", Shapes.Cube, o.Top, new Vector3(0, 0.1f, 0), new Vector3(0.38f, 0.22f, 0.22f));
        Make.Piece(f.Torso, "Chest", Shapes.Cube, o.Top, new Vector3(0, 0.35f, 0), new Vector3(0.48f, 0.3f, 0.26f));
        Make.Piece(f.Head, "Neck", Shapes.Cylinder, o.Neck, new Vector3(0, 0.02f, 0), new Vector3(0.12f, 0.1f, 0.12f));
        foreach (var arm in (ReadOnlySpan<Limb>)[f.ArmL, f.ArmR])
        {
            Segment(arm.Upper, "Upper arm", o.Sleeves, CharacterFrame.UpperArmLength, 0.14f, 0.15f);
            Segment(arm.Lower, "Forearm", o.Sleeves, CharacterFrame.ForearmLength, 0.12f, 0.13f);
            Make.Piece(arm.Lower, "Hand", Shapes.Cube, o.Hands, new Vector3(0, -CharacterFrame.ForearmLength - 0.05f, 0.01f),
                new Vector3(0.11f, 0.12f, 0.12f));
        }
        foreach (var leg in (ReadOnlySpan<Limb>)[f.LegL, f.LegR])
        {
            Segment(leg.Upper, "Thigh", o.Trousers, CharacterFrame.ThighLength, 0.18f, 0.2f);
            Segment(leg.Lower, "Shin", o.Trousers, CharacterFrame.ShinLength, 0.15f, 0.16f);
            // The sole rests on the ground when standing; the toe points forward.
            Make.Piece(leg.Lower, "Shoe", Shapes.Cube, o.Shoes, new Vector3(0, -CharacterFrame.ShinLength - ShoeHeight / 2, 0.045f),
                new Vector3(0.16f, ShoeHeight, 0.27f));
        }
    }

    /// <summary>A limb segment hanging from its joint.</summary>
    private static void Segment(Entity joint, string name, Material m, float length, float width, float depth) =>
        Make.Piece(joint, name, Shapes.Cube, m, new Vector3(0, -length / 2, 0), new Vector3(width, length, depth));
}
