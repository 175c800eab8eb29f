using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Track;

namespace LaneDash.Content.Track;

/// <summary>
/// One 35-unit stretch of track, starting at its own origin and running along +z: ground under the three lanes, the
/// track marker near its start, nine obstacle anchors on the lane lines in three rows, walls and lamps at the sides.
/// </summary>
public static class TrackSegment
{
    public const float Length = 35f;
    public const float Width = 4.6f;

    /// <summary>Lane x for the mid, down and up lanes.</summary>
    public const float Mid = 0f, Down = -1.15f, Up = 1.15f;

    /// <summary>Local z of the Front, Middle and Back rows: room between rows to land a jump and change lane.</summary>
    public const float Front = 10f, Middle = 21.5f, Back = 33f;

    /// <summary>Local z of the track marker: far enough in that the segment behind is out of the camera's view when it goes.</summary>
    public const float MarkerZ = 6f;

    private const float WallX = 2.6f;

    public static readonly Template Template = new("TrackSegment", Create);

    private static Entity Create(Scene scene)
    {
        var root = scene.Create("TrackSegment");

        Build.Box(scene, "Ground", default, new Vector3(0, -0.5f, Length / 2), new Vector3(Width, 1f, Length), root,
            material: TrackLook.Asphalt);
        foreach (var x in (ReadOnlySpan<float>)[-0.575f, 0.575f])
        {
            Build.Piece(root, "Lane Line", Shapes.Cube, TrackLook.LaneLine, new Vector3(x, 0.005f, Length / 2),
                new Vector3(0.06f, 0.01f, Length));
        }

        var marker = scene.Create("Track Marker", root);
        marker.Tag = Tags.Track;
        marker.LocalPosition = new Vector3(0, 3f, MarkerZ);
        marker.Add(new BoxCollider { Size = new Vector3(Width, 6f, 1f), IsTrigger = true });

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Build.Piece(root, "Side Wall", Shapes.Cube, TrackLook.Concrete, new Vector3(side * WallX, 0.35f, Length / 2),
                new Vector3(0.3f, 0.7f, Length));
            foreach (var z in (ReadOnlySpan<float>)[MarkerZ, MarkerZ + Length / 2])
            {
                Build.Piece(root, "Lamp Post", Shapes.Cylinder, TrackLook.Metal, new Vector3(side * WallX, 2.2f, z),
                    new Vector3(0.14f, 4.4f, 0.14f));
                Build.Piece(root, "Lamp", Shapes.Cube, TrackLook.Lamp, new Vector3(side * (WallX - 0.35f), 4.4f, z),
                    new Vector3(0.8f, 0.12f, 0.3f));
            }
        }

        root.Add(new Initialization
        {
            midFront = Anchor(scene, root, "midFront", Mid, Front),
            downFront = Anchor(scene, root, "downFront", Down, Front),
            upFront = Anchor(scene, root, "upFront", Up, Front),
            midMiddle = Anchor(scene, root, "midMiddle", Mid, Middle),
            downMiddle = Anchor(scene, root, "downMiddle", Down, Middle),
            upMiddle = Anchor(scene, root, "upMiddle", Up, Middle),
            midBack = Anchor(scene, root, "midBack", Mid, Back),
            downBack = Anchor(scene, root, "downBack", Down, Back),
            upBack = Anchor(scene, root, "upBack", Up, Back),
        });
        return root;
    }

    private static Entity Anchor(Scene scene, Entity root, string name, float x, float z)
    {
        var anchor = scene.Create(name, root);
        anchor.LocalPosition = new Vector3(x, 0f, z);
        return anchor;
    }
}
