/*
 * Builds the zombie from the shared frame and Tailor's body boxes, then layers damage over them.
 * Nothing is cut away: a tear is a thin box in another colour, standing a little proud of the
 * cloth beneath. Create dresses the frame first, then adds shirt, trouser and head pieces to the
 * same joints and returns the root. The offsets rely on Tailor's box sizes, since a piece that
 * ends up level with or behind a box's face would flicker or vanish.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit.Characters;

/// <summary>Skin 0: a green-skinned zombie, arms reaching forward, in a torn shirt and ragged trousers, one foot bare.</summary>
internal static class ZombieSkin
{
    private static readonly Material Skin = new(Color.FromHex(0x8BC34A));
    private static readonly Material Rot = new(Color.FromHex(0x558B2F));
    private static readonly Material Shirt = new(Color.FromHex(0x5C7FB0));
    private static readonly Material ShirtFaded = new(Color.FromHex(0x7E9CC4));
    private static readonly Material Trousers = new(Color.FromHex(0x6D4C41));
    private static readonly Material Shoe = new(Color.FromHex(0x3E2723));
    private static readonly Material Hair = new(Color.FromHex(0x33261F));
    private static readonly Material Mouth = new(Color.FromHex(0x4A0E0E));
    private static readonly Material Eye = new(Color.FromHex(0xF4FF81)) { Emission = 0.6f };

    public static Entity Create(Scene scene)
    {
        var f = CharacterFrame.Build(scene, "Zombie", armsHeldForward: 82f);
        // Sleeves take the skin material, leaving the arms bare from shoulder to hand; TornShirt
        // then adds short sleeves over them.
        Tailor.Dress(f, new Outfit(Shirt, Skin, Skin, Skin, Trousers, Shoe));
        TornShirt(f);
        TornTrousers(f);
        Head(f.Head);
        return f.Root;
    }

    private static void TornShirt(CharacterFrame f)
    {
        // Sleeves torn off at different lengths, so the green arms show.
        Make.Piece(f.ArmL.Upper, "Sleeve", Shapes.Cube, Shirt, new Vector3(0, -0.095f, 0), new Vector3(0.16f, 0.2f, 0.17f));
        Make.Piece(f.ArmR.Upper, "Sleeve", Shapes.Cube, Shirt, new Vector3(0, -0.045f, 0), new Vector3(0.16f, 0.1f, 0.17f));
        Make.Piece(f.ArmL.Upper, "Sleeve rag", Shapes.Cube, ShirtFaded, new Vector3(0.02f, -0.22f, 0.05f),
            new Vector3(0.05f, 0.08f, 0.03f), Turn.Of(0, 0, 20));

        // A ragged hem: strips of uneven length hanging below the waist.
        (float X, float Length, float Tilt)[] strips = [(-0.15f, 0.12f, 8f), (-0.05f, 0.07f, -5f), (0.06f, 0.15f, 4f), (0.15f, 0.06f, -10f)];
        foreach (var (x, length, tilt) in strips)
        {
            // Subtracting half the length pins each strip's top at y = 0.02 before tilting,
            // whatever its length: 0.15 gives a centre of -0.055 and a bottom at -0.13. The waist
            // box ends at -0.01, so the strips overlap it.
            Make.Piece(f.Torso, "Hem rag", Shapes.Cube, ShirtFaded, new Vector3(x, -length / 2 + 0.02f, 0.13f),
                new Vector3(0.08f, length, 0.03f), Turn.Of(0, 0, tilt));
        }

        // Rips in the shirt, the skin showing through.
        Make.Piece(f.Torso, "Rip", Shapes.Cube, Skin, new Vector3(0.1f, 0.38f, 0.125f), new Vector3(0.12f, 0.07f, 0.02f), Turn.Of(0, 0, 25));
        // Lower down it lies on the shallower waist box, whose face is at 0.11, hence the smaller
        // z.
        Make.Piece(f.Torso, "Rip", Shapes.Cube, Rot, new Vector3(-0.12f, 0.18f, 0.107f), new Vector3(0.09f, 0.06f, 0.02f), Turn.Of(0, 0, -15));
        // Negative z puts this one on the back.
        Make.Piece(f.Torso, "Rip", Shapes.Cube, Skin, new Vector3(0.06f, 0.26f, -0.125f), new Vector3(0.14f, 0.08f, 0.02f), Turn.Of(0, 0, 10));
    }

    private static void TornTrousers(CharacterFrame f)
    {
        // The left trouser leg is torn at the knee over a rotting shin; the right foot lost its shoe.
        Make.Piece(f.LegL.Lower, "Bare shin", Shapes.Cube, Skin, new Vector3(0, -0.26f, 0), new Vector3(0.155f, 0.24f, 0.165f));
        // Covers part of the upper edge of the bare skin, at y = -0.14, so the cloth seems to end
        // in a tatter.
        Make.Piece(f.LegL.Lower, "Trouser rag", Shapes.Cube, Trousers, new Vector3(0.04f, -0.16f, 0.06f),
            new Vector3(0.06f, 0.08f, 0.06f), Turn.Of(0, 0, 15));
        Make.Piece(f.LegR.Lower, "Bare foot", Shapes.Cube, Rot, new Vector3(0, -0.43f, 0.04f), new Vector3(0.165f, 0.105f, 0.25f));
        Make.Piece(f.LegR.Upper, "Patch", Shapes.Cube, Rot, new Vector3(0.03f, -0.25f, 0.1f), new Vector3(0.08f, 0.08f, 0.02f));
    }

    private static void Head(Entity head)
    {
        Make.Piece(head, "Skull", Shapes.Sphere, Skin, new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.32f, 0.3f));
        // A positive pitch tips the front of the jaw down, so it hangs.
        Make.Piece(head, "Jaw", Shapes.Cube, Skin, new Vector3(0, 0.08f, 0.05f), new Vector3(0.2f, 0.09f, 0.17f), Turn.Of(12));
        Make.Piece(head, "Mouth", Shapes.Cube, Mouth, new Vector3(0, 0.1f, 0.135f), new Vector3(0.13f, 0.035f, 0.02f));
        Make.Piece(head, "Rot", Shapes.Sphere, Rot, new Vector3(0.1f, 0.28f, 0.09f), new Vector3(0.08f, 0.06f, 0.08f));
        foreach (var x in (ReadOnlySpan<float>)[-0.065f, 0.065f])
        {
            Make.Piece(head, "Eye socket", Shapes.Sphere, Rot, new Vector3(x, 0.21f, 0.12f), new Vector3(0.09f, 0.07f, 0.05f));
            // Set further forward than its socket (0.138 against 0.12), so the smaller eye shows
            // in front of it.
            Make.Piece(head, "Eye", Shapes.Sphere, Eye, new Vector3(x, 0.21f, 0.138f), new Vector3(0.045f, 0.045f, 0.03f));
        }
        (float X, float Z, float Roll)[] tufts = [(-0.08f, -0.02f, -25f), (0.02f, 0.05f, 10f), (0.09f, -0.06f, 30f), (-0.01f, -0.09f, -5f)];
        foreach (var (x, z, roll) in tufts)
        {
            Make.Piece(head, "Hair tuft", Shapes.Cube, Hair, new Vector3(x, 0.35f, z), new Vector3(0.07f, 0.06f, 0.07f), Turn.Of(0, 0, roll));
        }
    }
}
