/*
 * Builds a hooded, sword-bearing character on the shared skeleton. Create makes the joints, lets
 * Tailor dress them, then adds wraps, sash, sword and hood as pieces parented to those joints, and
 * returns the root. The extra pieces rely on small overlaps with the body or with one another to
 * show at the surface, so sizes and offsets have to be changed together.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// Skin 1: a ninja in a black suit and hood. The teal headband, its tails and the sash glow a little, so the figure
/// still reads against a dark track.
/// </summary>
internal static class BlackSkin
{
    private static readonly Material Suit = new(Color.FromHex(0x22222E));
    private static readonly Material Wrap = new(Color.FromHex(0x474757));
    private static readonly Material Accent = new(Color.FromHex(0x1DE9B6)) { Emission = 0.45f };
    private static readonly Material Face = new(Color.FromHex(0xE0AC69));
    private static readonly Material Eye = new(Color.FromHex(0x101014));
    private static readonly Material Sheath = new(Color.FromHex(0x263238));
    private static readonly Material Guard = new(Color.FromHex(0xB08D57));

    public static Entity Create(Scene scene)
    {
        var f = CharacterFrame.Build(scene, "Black");
        Tailor.Dress(f, new Outfit(Suit, Suit, Suit, Wrap, Suit, Wrap));
        Wraps(f);
        Sash(f.Torso);
        Sword(f.Torso);
        Hood(f.Head);
        return f.Root;
    }

    private static void Wraps(CharacterFrame f)
    {
        foreach (var arm in (ReadOnlySpan<Limb>)[f.ArmL, f.ArmR])
        {
            Make.Piece(arm.Lower, "Arm wrap", Shapes.Cube, Wrap, new Vector3(0, -0.17f, 0), new Vector3(0.13f, 0.12f, 0.14f));
        }
        foreach (var leg in (ReadOnlySpan<Limb>)[f.LegL, f.LegR])
        {
            // Parented to the lower leg so that it bends with the knee. It covers -0.17 to -0.37,
            // ending just above the foot end of the 0.38 shin.
            Make.Piece(leg.Lower, "Leg wrap", Shapes.Cube, Wrap, new Vector3(0, -0.27f, 0), new Vector3(0.16f, 0.2f, 0.17f));
        }
    }

    private static void Sash(Entity torso)
    {
        Make.Piece(torso, "Sash", Shapes.Cube, Accent, new Vector3(0, 0.08f, 0), new Vector3(0.4f, 0.08f, 0.235f));
        Make.Piece(torso, "Sash knot", Shapes.Cube, Accent, new Vector3(0.16f, 0.03f, 0.1f), new Vector3(0.06f, 0.14f, 0.04f), Turn.Of(0, 0, 15));
    }

    /// <summary>A sheathed sword across the back, hilt over the right shoulder.</summary>
    private static void Sword(Entity torso)
    {
        var sword = torso.Scene.Create("Sword", torso);
        sword.LocalPosition = new Vector3(0, 0.3f, -0.16f);
        // Turning the whole sword by -35 degrees carries the hilt's centre from (0, 0.42) to about
        // (0.24, 0.34), which is y 0.64 on the torso, well above the shoulder joints at 0.44.
        sword.LocalRotation = Turn.Of(0, 0, -35);
        // The parts meet end to end along the sword's own y axis: sheath up to 0.31, guard from
        // 0.31 to 0.33, hilt from 0.33 to 0.51. A longer sheath means moving the other two.
        Make.Piece(sword, "Sheath", Shapes.Cube, Sheath, Vector3.Zero, new Vector3(0.06f, 0.62f, 0.04f));
        Make.Piece(sword, "Guard", Shapes.Cylinder, Guard, new Vector3(0, 0.32f, 0), new Vector3(0.12f, 0.02f, 0.12f));
        Make.Piece(sword, "Hilt", Shapes.Cylinder, Accent, new Vector3(0, 0.42f, 0), new Vector3(0.04f, 0.18f, 0.04f));
    }

    private static void Hood(Entity head)
    {
        Make.Piece(head, "Hood", Shapes.Sphere, Suit, new Vector3(0, 0.2f, 0), new Vector3(0.31f, 0.33f, 0.31f));
        // A thin disc through the hood shows only at the front, following its curve: the eye slit.
        Make.Piece(head, "Eye slit", Shapes.Sphere, Face, new Vector3(0, 0.22f, 0.02f), new Vector3(0.3f, 0.07f, 0.31f));
        foreach (var x in (ReadOnlySpan<float>)[-0.05f, 0.05f])
        {
            // At this x the slit's surface lies at about z 0.166, so each eye is half sunk and
            // half showing. Moving the slit or changing its depth would bury the eyes or leave
            // them floating.
            Make.Piece(head, "Eye", Shapes.Sphere, Eye, new Vector3(x, 0.222f, 0.166f), new Vector3(0.04f, 0.035f, 0.02f));
        }
        // At this height the hood has narrowed to a radius of about 0.13, so the band's 0.15
        // stands clear of it.
        Make.Piece(head, "Headband", Shapes.Cylinder, Accent, new Vector3(0, 0.29f, 0), new Vector3(0.3f, 0.05f, 0.3f));
        Make.Piece(head, "Knot", Shapes.Cube, Accent, new Vector3(0, 0.29f, -0.155f), new Vector3(0.06f, 0.06f, 0.04f));
        foreach (var (x, roll) in new[] { (-0.04f, -12f), (0.05f, 18f) })
        {
            // The 35 degrees swing the tails' lower ends backwards, and the opposite rolls spread
            // them apart.
            Make.Piece(head, "Band tail", Shapes.Cube, Accent, new Vector3(x, 0.22f, -0.21f), new Vector3(0.045f, 0.13f, 0.015f),
                Turn.Of(35, 0, roll));
        }
    }
}
