/*
 * Watches the runner's score and, whenever its count of full hundreds rises, runs a short fading
 * pulse on the score labels of all three screen formats. OnFrame keeps the pulse's age in
 * pulseFor, where a negative value means idle. The resting size and colour are read once at set-up
 * from the first label and applied to all three.
 */
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Feedback;

/// <summary>The run's score label swells and flashes gold for a moment each time the score reaches another hundred.</summary>
public sealed class ScorePulse : Behaviour
{
    internal const float PulseSeconds = 0.4f;
    internal const float Swell = 0.3f;

    public Color flash = Color.White;

    internal PlayerControl player = null!;
    private Label[] labels = [];
    private float size;
    private Color colour;
    private int hundreds;
    private float pulseFor = -1f;

    protected override void OnSetUp()
    {
        player = FindOne<PlayerControl>()!;
        labels = [player.score, player.score18_9, player.score19_9];
        size = player.score.FontSize;
        colour = player.score.Color;
    }

    /// <summary>
    /// Starting from the current count keeps a score already past a hundred from pulsing on the
    /// first frame.
    /// </summary>
    protected override void OnSceneStart() => hundreds = player.scorerRun / 100;

    /// <summary>How far into its pulse the score is, 0..1, or −1 when it is not pulsing.</summary>
    internal float Pulse => pulseFor < 0f ? -1f : pulseFor / PulseSeconds;

    protected override void OnFrame()
    {
        var now = player.scorerRun / 100;
        // Going from 199 to 205 lifts the count from 1 to 2 and starts a pulse; a new hundred
        // during a pulse restarts it.
        if (now > hundreds) pulseFor = 0f;
        hundreds = now;
        if (pulseFor < 0f) return;

        var u = MathF.Min(1f, pulseFor / PulseSeconds);
        // The squared fade drops fast at first: halfway through, strength is 0.25 and the text is
        // 1.075 times its size.
        var strength = (1f - u) * (1f - u);
        foreach (var label in labels)
        {
            label.FontSize = size * (1f + Swell * strength);
            label.Color = Mix(colour, flash, strength);
        }
        // The pulse ends only after a frame drawn at u = 1, where strength is 0, so the labels are
        // left at their resting size and colour.
        pulseFor = u >= 1f ? -1f : pulseFor + Clock.DeltaTime;
    }

    private static Color Mix(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);
}
