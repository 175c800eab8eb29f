/*
 * Builds the pumpkin-headed character: Create gets a jointed frame, lets Tailor.Dress put the
 * standard body boxes on it, then hangs the scarf, coat tail, buttons and head pieces from the
 * joints. Each piece is a child of a joint, so it follows the pose without code of its own.
 * Offsets are local to that joint and tuned to Tailor's box sizes, so resizing a body box means
 * moving the pieces on it.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Content.Kit.Characters;

/// <summary>Skin 2: a carved pumpkin head with a candle-lit face, on a dark slate coat with a vine-green scarf.</summary>
internal static class PumpkinSkin
{
    /// <summary>
    /// The materials are static, so every pumpkin built is given the same instances.
    /// </summary>
    private static readonly Material Rind = new(Color.FromHex(0xF57C00));
    private static readonly Material RindDark = new(Color.FromHex(0xE0701A));
    private static readonly Material RindLight = new(Color.FromHex(0xF08A1C));
    private static readonly Material Stem = new(Color.FromHex(0x5D4037));
    private static readonly Material Leaf = new(Color.FromHex(0x7CB342));
    private static readonly Material Glow = new(Color.FromHex(0xFFD98A)) { Emission = 1f };
    private static readonly Material Coat = new(Color.FromHex(0x3A4046));
    private static readonly Material Scarf = new(Color.FromHex(0x558B2F));
    private static readonly Material Glove = new(Color.FromHex(0x212121));
    private static readonly Material Trousers = new(Color.FromHex(0x2D2A3A));
    private static readonly Material Boot = new(Color.FromHex(0x3E2723));

    public static Entity Create(Scene scene)
    {
        var f = CharacterFrame.Build(scene, "Pumpkin");
        Tailor.Dress(f, new Outfit(Coat, Coat, Scarf, Glove, Trousers, Boot));
        // The chest box ends at y = 0.35 + 0.15 = 0.5, so centring the scarf there wraps the seam
        // between chest and neck.
        Make.Piece(f.Torso, "Scarf", Shapes.Cylinder, Scarf, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.07f, 0.26f));
        Make.Piece(f.Torso, "Scarf end", Shapes.Cube, Scarf, new Vector3(0.09f, 0.38f, 0.14f), new Vector3(0.07f, 0.2f, 0.03f), Turn.Of(0, 0, 8));
        // Hung from the hips, not the torso, so it stays put when a pose leans the torso forward.
        Make.Piece(f.Hips, "Coat tail", Shapes.Cube, Coat, new Vector3(0, -0.12f, -0.1f), new Vector3(0.4f, 0.3f, 0.05f), Turn.Of(-10));
        // Here x is a height up the torso; the buttons sit at z = 0.13, the plane of the chest's
        // front face (half of 0.26).
        foreach (var x in (ReadOnlySpan<float>)[0.11f, 0.26f, 0.41f])
        {
            Make.Piece(f.Torso, "Button", Shapes.Sphere, RindLight, new Vector3(0, x, 0.13f), new Vector3(0.04f, 0.04f, 0.02f));
        }
        Head(f.Head);
        return f.Root;
    }

    private static void Head(Entity head)
    {
        // Ribs: a round pumpkin with narrower lobes around it, darker at the sides.
        Make.Piece(head, "Pumpkin", Shapes.Sphere, Rind, new Vector3(0, 0.19f, 0), new Vector3(0.44f, 0.34f, 0.4f));
        foreach (var x in (ReadOnlySpan<float>)[-0.13f, 0.13f])
        {
            Make.Piece(head, "Rib", Shapes.Sphere, RindDark, new Vector3(x, 0.19f, 0), new Vector3(0.22f, 0.33f, 0.38f));
        }
        // Slightly deeper than the main sphere (0.41 against 0.4) and moved 0.005 forward, so the
        // light lobe shows at the front.
        Make.Piece(head, "Rib", Shapes.Sphere, RindLight, new Vector3(0, 0.19f, 0.005f), new Vector3(0.2f, 0.35f, 0.41f));
        Make.Piece(head, "Stem", Shapes.Cylinder, Stem, new Vector3(0.01f, 0.38f, 0), new Vector3(0.06f, 0.09f, 0.06f), Turn.Of(0, 0, -10));
        Make.Piece(head, "Leaf", Shapes.Cube, Leaf, new Vector3(-0.06f, 0.36f, 0.02f), new Vector3(0.1f, 0.015f, 0.06f), Turn.Of(0, 20, 20));

        // The carved face, lit from inside.
        foreach (var x in (ReadOnlySpan<float>)[-0.09f, 0.09f])
        {
            // A 45 degree roll stands the cube on its edge as a diamond, 0.075 × √2 ≈ 0.106
            // across.
            Make.Piece(head, "Eye", Shapes.Cube, Glow, new Vector3(x, 0.24f, 0.175f), new Vector3(0.075f, 0.075f, 0.05f), Turn.Of(0, 0, 45));
        }
        Make.Piece(head, "Nose", Shapes.Cube, Glow, new Vector3(0, 0.18f, 0.198f), new Vector3(0.04f, 0.04f, 0.04f), Turn.Of(0, 0, 45));
        Make.Piece(head, "Mouth", Shapes.Cube, Glow, new Vector3(0, 0.11f, 0.175f), new Vector3(0.24f, 0.055f, 0.05f));
        foreach (var x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
        {
            // Centred 0.025 above the mouth bar, these lift its ends into a grin.
            Make.Piece(head, "Mouth corner", Shapes.Cube, Glow, new Vector3(x, 0.135f, 0.165f), new Vector3(0.05f, 0.05f, 0.05f), Turn.Of(0, 0, 45));
        }
        foreach (var (x, y) in new[] { (-0.04f, 0.125f), (0.05f, 0.095f) })
        {
            // Rind-coloured blocks reach z = 0.205, just past the mouth's front at 0.2, so they
            // read as gaps in the glow: one at its upper edge, one at its lower.
            Make.Piece(head, "Tooth", Shapes.Cube, Rind, new Vector3(x, y, 0.19f), new Vector3(0.035f, 0.03f, 0.03f));
        }
    }
}
