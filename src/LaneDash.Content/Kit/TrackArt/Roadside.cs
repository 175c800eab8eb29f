using System.Numerics;
using LaneDash.Content.Kit.Characters;
using LaneDash.Engine.Core;

namespace LaneDash.Content.Kit.TrackArt;

/// <summary>
/// Decoration along the road's edges, laid from <c>fromZ</c> along +z under a parent. Nothing here reaches over a
/// lane below head height, and nothing collides: the track's own colliders decide what the runner can touch.
/// </summary>
public static class Roadside
{
    private const float KerbLength = 2.5f;

    /// <summary>A low concrete wall with a darker coping and red and white kerb blocks at its foot.</summary>
    public static void LowWall(Entity parent, Side side, float fromZ, float length)
    {
        var x = (float)side * TrackLayout.SideX;
        var middle = fromZ + length / 2;
        Make.Piece(parent, "Side Wall", Shapes.Cube, TrackMaterials.Concrete, new Vector3(x, 0.35f, middle), new Vector3(0.3f, 0.7f, length));
        Make.Piece(parent, "Coping", Shapes.Cube, TrackMaterials.ConcreteDark, new Vector3(x, 0.73f, middle), new Vector3(0.38f, 0.06f, length));
        var kerbX = x - (float)side * 0.22f;
        var blocks = (int)MathF.Round(length / KerbLength);
        for (var i = 0; i < blocks; i++)
        {
            var block = length / blocks;
            Make.Piece(parent, "Kerb", Shapes.Cube, i % 2 == 0 ? TrackMaterials.KerbRed : TrackMaterials.KerbWhite,
                new Vector3(kerbX, 0.06f, fromZ + (i + 0.5f) * block), new Vector3(0.14f, 0.12f, block));
        }
    }

    /// <summary>A steel guard rail on posts, for stretches where the roadside stays open.</summary>
    public static void Rail(Entity parent, Side side, float fromZ, float length, float postSpacing = 3.5f)
    {
        var x = (float)side * TrackLayout.SideX;
        var middle = fromZ + length / 2;
        foreach (var y in (ReadOnlySpan<float>)[0.45f, 0.8f])
        {
            Make.Piece(parent, "Rail", Shapes.Cube, TrackMaterials.Rail, new Vector3(x, y, middle), new Vector3(0.06f, 0.12f, length));
        }
        var posts = Math.Max(1, (int)MathF.Round(length / postSpacing));
        for (var i = 0; i <= posts; i++)
        {
            Make.Piece(parent, "Rail Post", Shapes.Cube, TrackMaterials.Metal, new Vector3(x + (float)side * 0.06f, 0.45f, fromZ + i * length / posts),
                new Vector3(0.08f, 0.9f, 0.08f));
        }
    }

    /// <summary>A lamp post on the road's edge, its arm reaching in over the outer lane, high above the runner.</summary>
    public static void LampPost(Entity parent, Side side, float z)
    {
        var x = (float)side * TrackLayout.SideX;
        // Above the run camera, so a lamp passes beside the view, never through it.
        const float height = 7.5f;
        Make.Piece(parent, "Lamp Base", Shapes.Cylinder, TrackMaterials.ConcreteDark, new Vector3(x, 0.15f, z), new Vector3(0.3f, 0.3f, 0.3f));
        Make.Piece(parent, "Lamp Post", Shapes.Cylinder, TrackMaterials.Metal, new Vector3(x, height / 2, z), new Vector3(0.14f, height, 0.14f));
        Make.Piece(parent, "Lamp Arm", Shapes.Cube, TrackMaterials.Metal, new Vector3(x - (float)side * 0.4f, height, z), new Vector3(0.8f, 0.08f, 0.1f));
        Make.Piece(parent, "Lamp", Shapes.Cube, TrackMaterials.Lamp, new Vector3(x - (float)side * 0.75f, height - 0.08f, z), new Vector3(0.5f, 0.1f, 0.26f));
    }

    /// <summary>A grass verge from the wall out to the buildings, a little below the road.</summary>
    public static void Verge(Entity parent, Side side, float fromZ, float length)
    {
        var inner = TrackLayout.SideX + 0.15f;
        var width = TrackLayout.StreetX + 12f - inner;
        Make.Floor(Make.Piece(parent, "Verge", Shapes.Cube, TrackMaterials.Verge,
            new Vector3((float)side * (inner + width / 2), -0.08f, fromZ + length / 2), new Vector3(width, 0.1f, length)));
    }
}
