/*
 * Builds one character model by hanging coloured shapes on the shared skeleton. Create makes the
 * CharacterFrame first, since everything else needs its joints as parents, then has Tailor dress
 * it and adds the trim, cape and head before returning the root. Each piece is placed in its
 * parent joint's own space, so it follows that joint when a pose turns it. The materials are
 * static and shared by all the models built here.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit.Characters;

/// <summary>Skin 3, the premium one: a white suit and cape with glowing rose-gold trim, dark shades and a jewelled crown.</summary>
internal static class BestSkin
{
    private static readonly Material Suit = new(Color.FromHex(0xF7F7F2));
    private static readonly Material RoseGold = new(Color.FromHex(0xE8A07F)) { Emission = 0.35f };
    private static readonly Material BrightRoseGold = new(Color.FromHex(0xF6CDB5)) { Emission = 0.7f };
    private static readonly Material Skin = new(Color.FromHex(0xF1C27D));
    private static readonly Material Hair = new(Color.FromHex(0xF3E5AB));
    private static readonly Material Shades = new(Color.FromHex(0x15151C));
    private static readonly Material Emerald = new(Color.FromHex(0x00E676)) { Emission = 0.6f };
    private static readonly Material Sapphire = new(Color.FromHex(0x2979FF)) { Emission = 0.6f };

    public static Entity Create(Scene scene)
    {
        var f = CharacterFrame.Build(scene, "Best");
        Tailor.Dress(f, new Outfit(Suit, Suit, Skin, RoseGold, Suit, RoseGold));
        Trim(f);
        Cloak(f.Torso);
        Head(f.Head);
        return f.Root;
    }

    private static void Trim(CharacterFrame f)
    {
        // The belt's front lies at 0.235 / 2 = 0.1175, and the buckle reaches from 0.11 to 0.13,
        // so it is sunk into the belt yet stands out from it.
        Make.Piece(f.Torso, "Belt", Shapes.Cube, RoseGold, new Vector3(0, 0.03f, 0), new Vector3(0.4f, 0.07f, 0.235f));
        Make.Piece(f.Torso, "Buckle", Shapes.Cube, BrightRoseGold, new Vector3(0, 0.03f, 0.12f), new Vector3(0.08f, 0.06f, 0.02f));
        Make.Piece(f.Torso, "Star", Shapes.Cube, BrightRoseGold, new Vector3(0, 0.37f, 0.13f), new Vector3(0.1f, 0.1f, 0.02f), Turn.Of(0, 0, 45));
        // The same square unturned, making an eight-pointed star with the one above. The extra
        // 0.002 of depth keeps the two front faces from lying in one plane and flickering.
        Make.Piece(f.Torso, "Star", Shapes.Cube, BrightRoseGold, new Vector3(0, 0.37f, 0.132f), new Vector3(0.1f, 0.1f, 0.02f));
        foreach (var arm in (ReadOnlySpan<Limb>)[f.ArmL, f.ArmR])
        {
            Make.Piece(arm.Upper, "Shoulder pad", Shapes.Sphere, RoseGold, new Vector3(arm.X * 0.02f, -0.01f, 0), new Vector3(0.2f, 0.13f, 0.19f));
            // Hangs from the lower joint, so it follows the elbow; 0.22 down puts it near the end
            // of the 0.26 forearm.
            Make.Piece(arm.Lower, "Cuff", Shapes.Cube, RoseGold, new Vector3(0, -0.22f, 0), new Vector3(0.135f, 0.06f, 0.145f));
        }
        foreach (var leg in (ReadOnlySpan<Limb>)[f.LegL, f.LegR])
        {
            // The stripe is split at the knee so that it bends with the leg. This half runs from
            // 0.01 to 0.37 below the knee, within the 0.38 shin; the other runs from 0.01 to 0.41
            // within the 0.42 thigh.
            Make.Piece(leg.Lower, "Stripe", Shapes.Cube, RoseGold, new Vector3(leg.X * 0.076f, -0.19f, 0), new Vector3(0.01f, 0.36f, 0.05f));
            Make.Piece(leg.Upper, "Stripe", Shapes.Cube, RoseGold, new Vector3(leg.X * 0.091f, -0.21f, 0), new Vector3(0.01f, 0.4f, 0.05f));
        }
    }

    /// <summary>A white cape hung from the shoulders, flaring out behind, with a rose-gold hem, a rose-gold star and rose-gold clasps.</summary>
    private static void Cloak(Entity torso)
    {
        var cape = torso.Scene.Create("Cape", torso);
        cape.LocalPosition = new Vector3(0, 0.48f, -0.15f);
        // Tilts the whole cape so its lower end swings back, clear of the legs; the pieces below
        // are placed in this tilted space.
        cape.LocalRotation = Turn.Of(10);
        Make.Piece(cape, "Cape top", Shapes.Cube, Suit, new Vector3(0, -0.2f, 0), new Vector3(0.44f, 0.4f, 0.03f));
        // Its own 8 degrees add to the cape's 10. Its upper edge, near -0.38, overlaps the top
        // piece, which ends at -0.4, so no gap opens at the bend.
        Make.Piece(cape, "Cape skirt", Shapes.Cube, Suit, new Vector3(0, -0.58f, -0.03f), new Vector3(0.54f, 0.4f, 0.03f), Turn.Of(8));
        Make.Piece(cape, "Cape hem", Shapes.Cube, RoseGold, new Vector3(0, -0.79f, -0.06f), new Vector3(0.56f, 0.05f, 0.04f), Turn.Of(8));
        foreach (var turn in (ReadOnlySpan<float>)[0f, 45f])
        {
            Make.Piece(cape, "Cape star", Shapes.Cube, RoseGold, new Vector3(0, -0.24f, -0.02f), new Vector3(0.14f, 0.14f, 0.02f), Turn.Of(0, 0, turn));
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.17f, 0.17f])
        {
            // Parented to the torso, not the cape, so the clasps stay on the chest without the
            // cape's tilt.
            Make.Piece(torso, "Clasp", Shapes.Sphere, BrightRoseGold, new Vector3(x, 0.47f, 0.12f), new Vector3(0.06f));
        }
    }

    private static void Head(Entity head)
    {
        Make.Piece(head, "Face", Shapes.Sphere, Skin, new Vector3(0, 0.19f, 0), new Vector3(0.29f, 0.31f, 0.29f));
        // Wider than the face but flatter, higher and set back: its front ends at 0.13 against the
        // face's 0.145, which leaves the face showing.
        Make.Piece(head, "Hair", Shapes.Sphere, Hair, new Vector3(0, 0.27f, -0.02f), new Vector3(0.31f, 0.2f, 0.3f));
        foreach (var x in (ReadOnlySpan<float>)[-0.058f, 0.058f])
        {
            Make.Piece(head, "Lens", Shapes.Sphere, Shades, new Vector3(x, 0.2f, 0.128f), new Vector3(0.095f, 0.06f, 0.04f));
        }
        Make.Piece(head, "Bridge", Shapes.Cube, RoseGold, new Vector3(0, 0.21f, 0.142f), new Vector3(0.04f, 0.015f, 0.015f));

        var crown = head.Scene.Create("Crown", head);
        crown.LocalPosition = new Vector3(0, 0.33f, -0.01f);
        Make.Piece(crown, "Band", Shapes.Cylinder, RoseGold, Vector3.Zero, new Vector3(0.25f, 0.07f, 0.25f));
        const int points = 5;
        for (var i = 0; i < points; i++)
        {
            // points spaced round the band, one dead ahead.
            var angle = 2 * MathF.PI * i / points;
            // Sine goes to x and cosine to z, so point 0 lies at +z, the way the character faces.
            // Point 1, at 72 degrees, lands near (0.105, 0, 0.034).
            var at = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 0.11f;
            // The roll of 45 degrees stands each square on a corner to form a spike, and the yaw
            // turns its flat side outward from the band.
            Make.Piece(crown, "Point", Shapes.Cube, BrightRoseGold, at + new Vector3(0, 0.06f, 0), new Vector3(0.055f, 0.055f, 0.02f),
                Turn.Of(0, float.RadiansToDegrees(angle), 45));
        }
        Make.Piece(crown, "Emerald", Shapes.Sphere, Emerald, new Vector3(0, 0, 0.125f), new Vector3(0.045f));
        foreach (var x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
        {
            // Sits on the band's rim like the emerald: the root of 0.1² + 0.075² is 0.125, half
            // the band's width of 0.25. Resizing the band means moving all three jewels.
            Make.Piece(crown, "Sapphire", Shapes.Sphere, Sapphire, new Vector3(x, 0, 0.075f), new Vector3(0.03f));
        }
    }
}
