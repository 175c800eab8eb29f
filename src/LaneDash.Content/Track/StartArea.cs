using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Characters;
using LaneDash.Content.Kit.Sounds;
using LaneDash.Content.Kit.TrackArt;
using LaneDash.Content.RunScene;
using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Game.Track;

namespace LaneDash.Content.Track;

/// <summary>
/// Where the run begins: ground from behind the runner up to the first segment, the roadside beside it, and the start
/// gate behind the runner, whose door rolls shut a few seconds in. The whole area removes itself long after the runner
/// left it.
/// </summary>
public static class StartArea
{
    private const float BackZ = -15f;
    // Behind the run camera, which rides 5.6 units behind the runner: the gate is heard, never seen through.
    private const float GateZ = -8f;

    /// <summary>Where the area ends and the first segment begins.</summary>
    private const float EndZ = TrackContent.FirstSegmentZ;

    private static readonly MergedArt Art = BakedArt();

    public static Entity Build(Scene scene)
    {
        var root = scene.Create("Start Area");
        var length = EndZ - BackZ;
        var middle = (BackZ + EndZ) / 2;
        const float sideX = TrackLayout.SideX;

        Make.Floor(Make.Box(scene, "Start Ground", default, new Vector3(0, -0.5f, middle), new Vector3(TrackLayout.RoadWidth, 1f, length),
            root, material: TrackMaterials.Asphalt));
        Art.AddTo(root);
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            Make.Piece(root, "Gate Pillar", Shapes.Cube, TrackMaterials.Metal, new Vector3((float)side * sideX, 2.5f, GateZ),
                new Vector3(0.6f, 5f, 0.6f));
        }
        Make.Piece(root, "Gate Lintel", Shapes.Cube, TrackMaterials.Metal, new Vector3(0, 5.2f, GateZ),
            new Vector3(2 * sideX + 0.6f, 0.6f, 0.6f));
        Make.Piece(root, "Gate Door", Shapes.Cube, TrackMaterials.ConcreteDark, new Vector3(0, 2.5f, GateZ - 0.2f),
            new Vector3(2 * sideX - 0.6f, 5f, 0.1f));

        root.Add(new AudioSource());
        root.Add(new DestroyStartCube { doors = Sounds.Door, isSound = true });
        return root;
    }

    /// <summary>The start and lane lines, walls, verges and street, baked once.</summary>
    private static MergedArt BakedArt() =>
        new("Start Art", static root =>
        {
            const float length = EndZ - BackZ;
            Make.Floor(Make.Piece(root, "Start Line", Shapes.Cube, TrackMaterials.LaneLine, new Vector3(0, 0.005f, 1.2f),
                new Vector3(TrackLayout.RoadWidth, 0.01f, 0.4f)));
            foreach (var x in (ReadOnlySpan<float>)[TrackSegment.LaneLineX, -TrackSegment.LaneLineX])
            {
                Make.Floor(Make.Piece(root, "Lane Line", Shapes.Cube, TrackMaterials.LaneLine, new Vector3(x, 0.005f, (1.4f + EndZ) / 2),
                    new Vector3(0.06f, 0.01f, EndZ - 1.4f)));
            }
            foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
            {
                Roadside.LowWall(root, side, BackZ, length);
                Roadside.Verge(root, side, BackZ, length);
                Buildings.Street(root, side, BackZ, length, seed: side == Side.Left ? 11u : 17u);
            }
        });
}
