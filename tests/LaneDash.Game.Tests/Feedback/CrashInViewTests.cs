using System.Numerics;
using LaneDash.Content.RunScene;
using LaneDash.Content.Track;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;
using LaneDash.Game.Tests.Runner;

namespace LaneDash.Game.Tests.Feedback;

/// <summary>
/// Under the death menu the obstacle that ended the run is in view: its face toward the runner, where the light
/// stands, lies in the menu's open band, clear of every label and button, on every format's canvas and at the
/// narrowest and widest fields of view a run has.
/// </summary>
public sealed class CrashInViewTests
{
    private static readonly float[] FieldsOfView = [60f, 80.5f];

    [Theory]
    [InlineData(nameof(Obstacles.Wall))]
    [InlineData(nameof(Obstacles.Train))]
    [InlineData(nameof(Obstacles.Barrier))]
    [InlineData(nameof(Obstacles.Block))]
    [InlineData(nameof(Obstacles.Hurdle))]
    [InlineData(nameof(Obstacles.Crate))]
    public void The_obstacle_hit_shows_in_the_open_band_of_the_death_menu_on_every_format(string kind)
    {
        var run = RunFixture.Start();
        var obstacle = run.Host.ActiveScene.Instantiate(Template(kind), run.Position + new Vector3(0f, 0f, 4f), Quaternion.Identity);
        Assert.True(run.Game.Driver.StepUntil(() => run.Player.isDead, 600), $"the runner should run into the {kind}");
        run.Frame();

        var (min, max) = obstacle.Get<BoxCollider>()!.WorldBounds();
        Vector3[] face = [new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z)];
        var camera = ActiveView.Camera(run.Host.ActiveScene)!;
        foreach (var fieldOfView in FieldsOfView)
        {
            camera.FieldOfView = fieldOfView;
            foreach (var menu in (Entity[])[run.Player.deathMenu, run.Player.deathMenu18_9, run.Player.deathMenu19_9])
            {
                var canvas = menu.Parent!.Get<Canvas>()!;
                var size = canvas.Size;
                var shown = Project(camera, face, size);
                var where = $"the {kind} at {fieldOfView}° on the {canvas.Format} canvas ({shown.Min.Y / size.Y:0.000}..{shown.Max.Y / size.Y:0.000} of the height)";
                Assert.True(shown.Min.Y >= RunCanvases.OpenBandTop * size.Y && shown.Max.Y <= RunCanvases.OpenBandBottom * size.Y, $"{where} should lie in the open band");
                foreach (var element in Covering(canvas.Entity))
                {
                    var rect = element.Get<UiRect>()!.Resolve();
                    Assert.False(Overlap(rect, shown), $"{where} is covered by '{element.Name}' ({rect.Min.Y / size.Y:0.000}..{rect.Max.Y / size.Y:0.000})");
                }
            }
        }
    }

    private static Template Template(string kind) => kind switch
    {
        nameof(Obstacles.Wall) => Obstacles.Wall,
        nameof(Obstacles.Train) => Obstacles.Train,
        nameof(Obstacles.Barrier) => Obstacles.Barrier,
        nameof(Obstacles.Block) => Obstacles.Block,
        nameof(Obstacles.Hurdle) => Obstacles.Hurdle,
        _ => Obstacles.Crate,
    };

    /// <summary>The canvas rectangle (y down, as the UI lays out) that the points fall in.</summary>
    private static RectangleF Project(Camera camera, Vector3[] points, Vector2 size)
    {
        var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var point in points)
        {
            var at = Ghost.OnCanvas(camera, point, size) ?? throw new Xunit.Sdk.XunitException($"{point} is out of the picture");
            (lo, hi) = (Vector2.Min(lo, at), Vector2.Max(hi, at));
        }
        return new RectangleF(lo, hi - lo);
    }

    /// <summary>The labels and buttons shown on a canvas (each with all its parents active), whatever canvas is the active one.</summary>
    private static IEnumerable<Entity> Covering(Entity e)
    {
        if (!e.ActiveSelf) yield break;
        if (e.Get<Label>() is { Text.Length: > 0 } || e.Get<Button>() != null) yield return e;
        foreach (var child in e.Children)
        {
            foreach (var covering in Covering(child)) yield return covering;
        }
    }

    private static bool Overlap(RectangleF a, RectangleF b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
