using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Sounds;
using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Game.Track;

namespace LaneDash.Content.Track;

/// <summary>
/// Where the run begins: ground from behind the runner up to the first segment, walls beside it, and the start gate
/// behind the runner, whose door rolls shut a few seconds in. The whole area removes itself long after the runner left it.
/// </summary>
public static class StartArea
{
    private const float BackZ = -15f;
    private const float GateZ = -3f;
    private const float WallX = 2.6f;

    public static Entity Build(Scene scene, float endZ)
    {
        var root = scene.Create("Start Area");
        var length = endZ - BackZ;
        var middle = (BackZ + endZ) / 2;

        Kit.Build.Box(scene, "Start Ground", default, new Vector3(0, -0.5f, middle), new Vector3(TrackSegment.Width, 1f, length),
            root, material: TrackLook.Asphalt);
        Kit.Build.Piece(root, "Start Line", Shapes.Cube, TrackLook.LaneLine, new Vector3(0, 0.005f, 1.2f),
            new Vector3(TrackSegment.Width, 0.01f, 0.4f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Kit.Build.Piece(root, "Side Wall", Shapes.Cube, TrackLook.Concrete, new Vector3(side * WallX, 0.35f, middle),
                new Vector3(0.3f, 0.7f, length));
            Kit.Build.Piece(root, "Gate Pillar", Shapes.Cube, TrackLook.Metal, new Vector3(side * WallX, 2.5f, GateZ),
                new Vector3(0.6f, 5f, 0.6f));
        }
        Kit.Build.Piece(root, "Gate Lintel", Shapes.Cube, TrackLook.Metal, new Vector3(0, 5.2f, GateZ),
            new Vector3(2 * WallX + 0.6f, 0.6f, 0.6f));
        Kit.Build.Piece(root, "Gate Door", Shapes.Cube, TrackLook.Concrete, new Vector3(0, 2.5f, GateZ - 0.2f),
            new Vector3(2 * WallX - 0.6f, 5f, 0.1f));

        root.Add(new AudioSource());
        root.Add(new DestroyStartCube { doors = Sounds.Door, isSound = true });
        return root;
    }
}
