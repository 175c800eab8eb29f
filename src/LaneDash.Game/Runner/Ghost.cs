using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Game.Runner;

/// <summary>
/// A see-through runner where the best run was at the same moment of its run (its recorded trail, not a second
/// simulation), with that run's final score over it. A daily run follows the day's best daily run. It shows beside
/// the player's runner (in another lane) or ahead of it, and fades out as it comes onto the runner or between the
/// runner and the camera, so it never covers the player's own runner; its label fades as it runs far ahead, where
/// the road's new obstacles appear. Hidden when the player has switched it off, when there is no best run yet, once
/// the best run had ended, and under the death menu.
/// </summary>
public sealed class Ghost : Behaviour
{
    /// <summary>Sideways distance from the runner within which the ghost is not drawn (a lane is 1.15 wide).</summary>
    internal const float HiddenBeside = 0.45f;

    /// <summary>Sideways distance from which it is drawn in full.</summary>
    internal const float ClearBeside = 0.95f;

    /// <summary>Units ahead of the runner within which, in its lane, the ghost is not drawn.</summary>
    internal const float HiddenAhead = 1f;

    /// <summary>Units ahead from which it is drawn in full, whatever the lane.</summary>
    internal const float ClearAhead = 3.5f;

    /// <summary>Units behind the runner (toward the camera) from which it is gone in any lane, having faded over the two before.</summary>
    internal const float GoneBehind = 3f;

    /// <summary>Units ahead from which its label is gone, having faded over the ten before.</summary>
    internal const float LabelGoneAt = 30f;

    public Entity model = null!;

    /// <summary>The one material every part of the model wears; its opacity follows how clearly the ghost shows.</summary>
    public Material look = null!;

    public Label score = null!;
    public Label score18_9 = null!;
    public Label score19_9 = null!;

    internal PlayerControl? player;
    private IReadOnlyList<TrailPoint>? trail;
    private Camera? camera;
    private double startTime;
    private int next;
    private Color lookColour;
    private Color labelColour;

    /// <summary>How clearly the ghost shows now, 0 (not at all) to 1.</summary>
    internal float Visibility { get; private set; }

    protected override void OnSceneStart()
    {
        startTime = Clock.Time - Clock.DeltaTime;
        camera = ActiveView.Camera(Entity.Scene);
        player = FindOne<PlayerControl>();
        lookColour = look.Color;
        labelColour = score.Color;
        var best = Host.Settings.GetInt(SettingKeys.GhostOff) == 1 ? null : Best();
        trail = best is { } entry ? RunArchive.Of(Host)!.TrailOf(entry) : null;
        if (best is { } run)
        {
            score.Text = "Best " + run.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            score18_9.Text = score.Text;
            score19_9.Text = score.Text;
        }
        Show(0f, 0f);
    }

    protected override void OnFrame()
    {
        if (trail is not { Count: > 1 } points) return;
        var now = (float)(Clock.Time - startTime);
        while (next < points.Count && points[next].Time <= now) next++;
        if (next == 0 || next == points.Count || player is not { isDead: false } runner)
        {
            Show(0f, 0f);
            return;
        }
        var (before, after) = (points[next - 1], points[next]);
        var share = after.Time > before.Time ? (now - before.Time) / (after.Time - before.Time) : 0f;
        Entity.Position = Vector3.Lerp(before.Position, after.Position, share);
        var ahead = Entity.Position.Z - runner.Entity.Position.Z;
        var shown = Clearness(MathF.Abs(Entity.Position.X - runner.Entity.Position.X), ahead);
        Show(shown, shown * Math.Clamp((LabelGoneAt - ahead) / 10f, 0f, 1f));
    }

    /// <summary>How clearly a ghost <paramref name="beside"/> units to the side of the runner and <paramref name="ahead"/> units ahead of it shows.</summary>
    internal static float Clearness(float beside, float ahead)
    {
        var inAnotherLane = Math.Clamp((beside - HiddenBeside) / (ClearBeside - HiddenBeside), 0f, 1f);
        var notBehind = Math.Clamp((ahead + GoneBehind) / 2f, 0f, 1f);
        var wellAhead = Math.Clamp((ahead - HiddenAhead) / (ClearAhead - HiddenAhead), 0f, 1f);
        return MathF.Max(inAnotherLane * notBehind, wellAhead);
    }

    private RunEntry? Best()
    {
        if (RunArchive.Of(Host) is not { } archive) return null;
        var daily = Host.Settings.GetInt(SettingKeys.DailyRun);
        return daily != 0 ? archive.Board.DailyBest(daily) : archive.Board.Top.Count > 0 ? archive.Board.Top[0] : null;
    }

    private void Show(float shown, float labelShown)
    {
        Visibility = shown;
        model.SetActive(shown > 0f);
        look.Color = lookColour.WithAlpha(lookColour.A * shown);
        foreach (var label in (ReadOnlySpan<Label>)[score, score18_9, score19_9])
        {
            label.Color = labelColour.WithAlpha(labelColour.A * labelShown);
            if (labelShown > 0f) PlaceOverHead(label);
            else label.Entity.SetActive(false);
        }
    }

    /// <summary>Puts a label over the ghost's head on its format's canvas; hidden while the head is off screen.</summary>
    private void PlaceOverHead(Label label)
    {
        var head = Entity.Position + new Vector3(0f, 2.1f, 0f);
        var canvas = CanvasOf(label.Entity);
        var rect = label.Entity.Get<UiRect>();
        if (camera == null || canvas == null || rect == null || OnCanvas(camera, head, canvas.ReferenceSize) is not { } at)
        {
            label.Entity.SetActive(false);
            return;
        }
        var half = (rect.OffsetMax - rect.OffsetMin) * 0.5f;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = at - half;
        rect.OffsetMax = at + half;
        label.Entity.SetActive(true);
    }

    private static Canvas? CanvasOf(Entity entity)
    {
        for (var e = entity.Parent; e != null; e = e.Parent)
        {
            if (e.Get<Canvas>() is { } canvas) return canvas;
        }
        return null;
    }

    /// <summary>Where a world point shows on a format canvas (which covers the picture), or null when it is behind the camera or out of view.</summary>
    internal static Vector2? OnCanvas(Camera view, Vector3 world, Vector2 canvasSize) =>
        PictureProjection.Of(view, new RectangleF(Vector2.Zero, canvasSize)).Project(world, view.Far);
}
