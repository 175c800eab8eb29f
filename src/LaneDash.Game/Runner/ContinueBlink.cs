using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;

namespace LaneDash.Game.Runner;

/// <summary>
/// Shows the second after a continue, when the runner passes through obstacles: its model blinks, faster as the
/// second runs out, and is solid again the moment collisions are back. Put it on the object holding the runner's model.
/// </summary>
public sealed class ContinueBlink : Behaviour
{
    /// <summary>A blink's length in game seconds, and the faster one of the grace's last stretch.</summary>
    public float blinkSeconds = 0.2f;
    public float fastBlinkSeconds = 0.1f;
    public float fastForLastSeconds = 0.3f;

    /// <summary>The share of each blink the model is shown.</summary>
    public float shownShare = 0.6f;

    private readonly List<MeshRenderer> renderers = [];
    private PlayerControl player = null!;
    private double? graceSince;

    /// <summary>Whether the model is shown in this frame.</summary>
    internal bool Shown { get; private set; } = true;

    protected override void OnSceneStart() => player = FindOne<PlayerControl>()!;

    protected override void OnFrame()
    {
        var inGrace = !player.isDead && !player.col.Enabled;
        if (!inGrace)
        {
            if (graceSince != null) Show(true);
            graceSince = null;
            return;
        }
        if (graceSince == null)
        {
            graceSince = Clock.Time;
            renderers.Clear();
            Collect(Entity);
        }
        // Blinks are counted back from the end of the grace, so the last one ends shown, just as collisions return.
        var left = PlayerControl.ContinueGraceSeconds - (float)(Clock.Time - graceSince.Value);
        var blink = left > fastForLastSeconds ? blinkSeconds : fastBlinkSeconds;
        // A paused run shows its runner.
        Show(Clock.TimeScale == 0f || left <= 0f || left % blink < blink * shownShare);
    }

    private void Show(bool shown)
    {
        Shown = shown;
        foreach (var renderer in renderers) renderer.Visible = shown;
    }

    private void Collect(Entity entity)
    {
        if (entity.Get<MeshRenderer>() is { } renderer) renderers.Add(renderer);
        foreach (var child in entity.Children) Collect(child);
    }
}
