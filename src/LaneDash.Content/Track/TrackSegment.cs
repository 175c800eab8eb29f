using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Characters;
using LaneDash.Content.Kit.TrackArt;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Game.Track;

namespace LaneDash.Content.Track;

/// <summary>
/// One 35-unit stretch of track, starting at its own origin and running along +z: ground under the three lanes, the
/// track marker near its start, nine obstacle anchors on the lane lines in three rows, and the roadside beyond.
/// </summary>
public static class TrackSegment
{
    public const float Length = 35f;

    /// <summary>Local z of the Front, Middle and Back rows: room between rows to land a jump and change lane.</summary>
    public const float Front = 10f, Middle = 21.5f, Back = 33f;

    /// <summary>Local z of the track marker: far enough in that the segment behind is out of the camera's view when it goes.</summary>
    public const float MarkerZ = 6f;

    /// <summary>The lines between the lanes lie halfway between their centres.</summary>
    public static readonly float LaneLineX = (TrackLayout.LaneX[2] - TrackLayout.LaneX[1]) / 2;

    private static readonly float Down = TrackLayout.LaneX[0], Mid = TrackLayout.LaneX[1], Up = TrackLayout.LaneX[2];

    public static readonly Template Template = new("TrackSegment", Create);

    /// <summary>Lane lines, walls, verges, lamps and the street on both sides: the same in every segment, so baked once.</summary>
    private static readonly MergedArt Art = new("Segment Art", root =>
    {
        foreach (var x in (ReadOnlySpan<float>)[-LaneLineX, LaneLineX])
        {
            Make.Floor(Make.Piece(root, "Lane Line", Shapes.Cube, TrackMaterials.LaneLine, new Vector3(x, 0.005f, Length / 2),
                new Vector3(0.06f, 0.01f, Length)));
        }
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            Roadside.LowWall(root, side, 0f, Length);
            Roadside.Verge(root, side, 0f, Length);
            Roadside.LampPost(root, side, MarkerZ);
            Roadside.LampPost(root, side, MarkerZ + Length / 2);
            Buildings.Street(root, side, 0f, Length, seed: side == Side.Left ? 3u : 8u);
        }
    });

    private static Entity Create(Scene scene)
    {
        var root = scene.Create("TrackSegment");

        Make.Floor(Make.Box(scene, "Ground", default, new Vector3(0, -0.5f, Length / 2), new Vector3(TrackLayout.RoadWidth, 1f, Length), root,
            material: TrackMaterials.Asphalt));

        var marker = scene.Create("Track Marker", root);
        marker.Tag = Tags.Track;
        marker.LocalPosition = new Vector3(0, 3f, MarkerZ);
        marker.Add(new BoxCollider { Size = new Vector3(TrackLayout.RoadWidth, 6f, 1f), IsTrigger = true });

        Art.AddTo(root);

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
