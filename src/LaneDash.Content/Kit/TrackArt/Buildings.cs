using System.Numerics;
using LaneDash.Content.Kit.Characters;
using LaneDash.Engine.Core;

namespace LaneDash.Content.Kit.TrackArt;

/// <summary>Blocks of buildings well away from the road, giving the run a town to go through.</summary>
public static class Buildings
{
    private const float FloorHeight = 1.6f;

    /// <summary>
    /// A block standing on <paramref name="position"/> (its foot centre), with a band of windows on every floor of
    /// the face toward the road (<paramref name="side"/> is the side of the road it stands on) and of its front.
    /// <paramref name="style"/> picks the wall colour and whether its windows are lit.
    /// </summary>
    public static Entity Block(Entity parent, Side side, Vector3 position, Vector3 size, int style)
    {
        var block = parent.Scene.Create("Building", parent);
        block.LocalPosition = position;
        var facade = TrackMaterials.Facades[style % TrackMaterials.Facades.Count];
        var windows = style % 3 == 0 ? TrackMaterials.LitWindows : TrackMaterials.Windows;
        Make.Piece(block, "Walls", Shapes.Cube, facade, new Vector3(0, size.Y / 2, 0), size);
        Make.Piece(block, "Roof", Shapes.Cube, TrackMaterials.Roof, new Vector3(0, size.Y + 0.1f, 0), new Vector3(size.X + 0.2f, 0.2f, size.Z + 0.2f));

        var roadFace = -(float)side * (size.X / 2 + 0.02f);
        var floors = (int)((size.Y - 0.8f) / FloorHeight);
        for (var i = 0; i < floors; i++)
        {
            var y = 1.1f + i * FloorHeight;
            Make.Piece(block, "Windows", Shapes.Cube, windows, new Vector3(roadFace, y, 0), new Vector3(0.04f, 0.7f, size.Z - 0.8f));
            Make.Piece(block, "Windows", Shapes.Cube, windows, new Vector3(0, y, -size.Z / 2 - 0.02f), new Vector3(size.X - 0.8f, 0.7f, 0.04f));
        }
        return block;
    }

    /// <summary>
    /// A row of blocks of varied size along one side of the road, from <paramref name="fromZ"/> for
    /// <paramref name="length"/> units; the same <paramref name="seed"/> gives the same street.
    /// </summary>
    public static void Street(Entity parent, Side side, float fromZ, float length, uint seed)
    {
        var pick = new Noise(seed * 2654435761u + 1u);
        var z = fromZ;
        var style = (int)(seed % 5);
        while (z < fromZ + length)
        {
            var depth = MathF.Min(pick.Between(5f, 10f), fromZ + length - z);
            if (depth < 2f) break;
            var width = pick.Between(5f, 9f);
            var height = pick.Between(5f, 20f);
            var x = (float)side * (TrackLayout.StreetX + pick.Between(0f, 3f) + width / 2);
            Block(parent, side, new Vector3(x, 0, z + depth / 2), new Vector3(width, height, depth - 0.6f), style++);
            z += depth;
        }
    }
}
