using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.TrackArt;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Track;

namespace LaneDash.Content.Track;

/// <summary>
/// The six obstacles, two of each kind. Each stands with its own origin on the ground at its anchor and is built
/// around it; one solid box on that origin, tagged "Finish", is what the player can touch. Avoid obstacles are too
/// tall to jump; slide and jump obstacles are low and short enough to clear with a jump. Each turns see-through once
/// the runner is past it, so nothing left behind stands between the camera and the road ahead.
/// </summary>
public static class Obstacles
{
    /// <summary>Avoid: a red and white striped wall across one lane.</summary>
    public static readonly Template Wall = new("Avoid Wall", scene =>
    {
        var root = Root(scene, "Avoid Wall", new Vector3(0.9f, 3.4f, 0.5f), TrackMaterials.AvoidObstacle);
        foreach (var y in (ReadOnlySpan<float>)[1.1f, 2.3f])
        {
            Make.Piece(root, "Stripe", Shapes.Cube, TrackMaterials.AvoidObstacleStripe, new Vector3(0, y, 0), new Vector3(0.92f, 0.35f, 0.52f));
        }
        return root;
    });

    /// <summary>Avoid: a red carriage, long in the lane, with a white band and a dark windscreen facing the runner.</summary>
    public static readonly Template Train = new("Avoid Train", scene =>
    {
        var root = Root(scene, "Avoid Train", new Vector3(0.9f, 3.2f, 5f), TrackMaterials.AvoidObstacle);
        Make.Piece(root, "Band", Shapes.Cube, TrackMaterials.AvoidObstacleStripe, new Vector3(0, 1.5f, 0), new Vector3(0.92f, 0.3f, 5.02f));
        Make.Piece(root, "Windscreen", Shapes.Cube, TrackMaterials.Metal, new Vector3(0, 2.45f, -2.51f), new Vector3(0.7f, 0.7f, 0.04f));
        return root;
    });

    /// <summary>Slide: a yellow bar on two black posts.</summary>
    public static readonly Template Barrier = new("Slide Barrier", scene =>
    {
        var root = Root(scene, "Slide Barrier", new Vector3(0.9f, 1.0f, 0.3f), material: null);
        foreach (var x in (ReadOnlySpan<float>)[-0.39f, 0.39f])
        {
            Make.Piece(root, "Post", Shapes.Cube, TrackMaterials.SlideObstacleStripe, new Vector3(x, 0.5f, 0), new Vector3(0.12f, 1.0f, 0.12f));
        }
        Make.Piece(root, "Bar", Shapes.Cube, TrackMaterials.SlideObstacle, new Vector3(0, 0.82f, 0), new Vector3(0.9f, 0.28f, 0.14f));
        Make.Piece(root, "Lower Bar", Shapes.Cube, TrackMaterials.SlideObstacleStripe, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.14f, 0.1f));
        return root;
    });

    /// <summary>Slide: a low yellow block with black bands.</summary>
    public static readonly Template Block = new("Slide Block", scene =>
    {
        var root = Root(scene, "Slide Block", new Vector3(0.9f, 0.8f, 0.6f), TrackMaterials.SlideObstacle);
        foreach (var y in (ReadOnlySpan<float>)[0.22f, 0.58f])
        {
            Make.Piece(root, "Band", Shapes.Cube, TrackMaterials.SlideObstacleStripe, new Vector3(0, y, 0), new Vector3(0.92f, 0.12f, 0.62f));
        }
        return root;
    });

    /// <summary>Jump: a thin violet hurdle.</summary>
    public static readonly Template Hurdle = new("Jump Hurdle", scene =>
    {
        var root = Root(scene, "Jump Hurdle", new Vector3(0.9f, 0.7f, 0.2f), material: null);
        foreach (var x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
        {
            Make.Piece(root, "Post", Shapes.Cube, TrackMaterials.JumpObstacleTrim, new Vector3(x, 0.35f, 0), new Vector3(0.1f, 0.7f, 0.1f));
        }
        Make.Piece(root, "Bar", Shapes.Cube, TrackMaterials.JumpObstacle, new Vector3(0, 0.6f, 0), new Vector3(0.9f, 0.2f, 0.12f));
        return root;
    });

    /// <summary>Jump: a violet crate with dark slats.</summary>
    public static readonly Template Crate = new("Jump Crate", scene =>
    {
        var root = Root(scene, "Jump Crate", new Vector3(0.8f, 0.8f, 0.8f), TrackMaterials.JumpObstacle);
        foreach (var y in (ReadOnlySpan<float>)[0.2f, 0.6f])
        {
            Make.Piece(root, "Slat", Shapes.Cube, TrackMaterials.JumpObstacleTrim, new Vector3(0, y, 0), new Vector3(0.82f, 0.1f, 0.82f));
        }
        return root;
    });

    /// <summary>The obstacle's own object: origin on the ground, its solid box standing on it, drawn when it has a material.</summary>
    private static Entity Root(Scene scene, string name, Vector3 size, Material? material)
    {
        var root = scene.Create(name);
        root.Tag = Tags.Finish;
        var centre = new Vector3(0, size.Y / 2, 0);
        root.Add(new BoxCollider { Center = centre, Size = size });
        if (material != null) root.Add(new MeshRenderer { Mesh = Shapes.Cube, Material = material, Offset = centre, Scale = size });
        root.Add(new Parent());
        root.Add(new SeeThroughWhenPassed());
        return root;
    }

}
