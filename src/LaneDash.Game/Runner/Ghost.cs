using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Replay;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Game.Runner;

/// <summary>
/// A see-through runner where the best run was at the same moment of its run (its recorded trail, not a second
/// simulation), with that run's score beside it while it is on screen. A daily run follows the day's best daily run.
/// Hidden when the player has switched it off, when there is no best run yet, and once the best run had ended.
/// </summary>
public sealed class Ghost : Behaviour
{
    public Entity model = null!;
    public Label score = null!;
    public Label score18_9 = null!;
    public Label score19_9 = null!;

    private IReadOnlyList<TrailPoint>? trail;
    private Camera? camera;
    private double startTime;
    private int next;

    protected override void OnSceneStart()
    {
        startTime = Clock.Time - Clock.DeltaTime;
        camera = ActiveView.Camera(Entity.Scene);
        trail = Host.Settings.GetInt(SettingKeys.GhostOff) == 1 ? null : BestTrail();
        Show(false);
    }

    protected override void OnFrame()
    {
        if (trail is not { Count: > 1 } points) return;
        var now = (float)(Clock.Time - startTime);
        while (next < points.Count && points[next].Time <= now) next++;
        if (next == 0 || next == points.Count)
        {
            Show(false);
            return;
        }
        var (before, after) = (points[next - 1], points[next]);
        var share = after.Time > before.Time ? (now - before.Time) / (after.Time - before.Time) : 0f;
        Entity.Position = Vector3.Lerp(before.Position, after.Position, share);
        model.SetActive(true);
        PlaceScore(before.Score);
    }

    private IReadOnlyList<TrailPoint>? BestTrail()
    {
        if (RunArchive.Of(Host) is not { } archive) return null;
        var daily = Host.Settings.GetInt(SettingKeys.DailyRun);
        var best = daily != 0 ? archive.Board.DailyBest(daily) : archive.Board.Top.Count > 0 ? archive.Board.Top[0] : null;
        return best is { } entry ? archive.TrailOf(entry) : null;
    }

    /// <summary>The score label over the ghost's head, on each format's canvas; hidden while the ghost is off screen.</summary>
    private void PlaceScore(int value)
    {
        ScreenVariants.Write(score, score18_9, score19_9, "", value);
        var head = Entity.Position + new Vector3(0f, 2.1f, 0f);
        foreach (var label in (ReadOnlySpan<Label>)[score, score18_9, score19_9])
        {
            var canvas = CanvasOf(label.Entity);
            var rect = label.Entity.Get<UiRect>();
            if (camera == null || canvas == null || rect == null || ScreenPoint(camera, head, canvas.ReferenceSize) is not { } point)
            {
                label.Entity.SetActive(false);
                continue;
            }
            // The picture is shown mirrored, so the world's +x is on the right as the runner steers.
            var at = new Vector2((1f - point.X) * 0.5f * canvas.ReferenceSize.X, (1f - point.Y) * 0.5f * canvas.ReferenceSize.Y);
            var half = (rect.OffsetMax - rect.OffsetMin) * 0.5f;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.OffsetMin = at - half;
            rect.OffsetMax = at + half;
            label.Entity.SetActive(true);
        }
    }

    private static Canvas? CanvasOf(Entity entity)
    {
        for (var e = entity.Parent; e != null; e = e.Parent)
        {
            if (e.Get<Canvas>() is { } canvas) return canvas;
        }
        return null;
    }

    /// <summary>Where a world point falls in the picture (-1..1 both ways, y up), or null when it is behind the camera or out of view.</summary>
    private static Vector2? ScreenPoint(Camera view, Vector3 world, Vector2 picture)
    {
        var eye = view.Entity.Position;
        var rotation = view.Entity.Rotation;
        var look = Matrix4x4.CreateLookAt(eye, eye + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        var project = Matrix4x4.CreatePerspectiveFieldOfView(view.FieldOfView * MathF.PI / 180f, picture.X / picture.Y, view.Near, view.Far);
        var clip = Vector4.Transform(new Vector4(world, 1f), look * project);
        if (clip.W <= 0f) return null;
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return MathF.Abs(ndc.X) <= 1f && MathF.Abs(ndc.Y) <= 1f && clip.W < view.Far ? ndc : null;
    }

    private void Show(bool shown)
    {
        model.SetActive(shown);
        foreach (var label in (ReadOnlySpan<Label>)[score, score18_9, score19_9]) label.Entity.SetActive(shown);
    }
}
