using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;
using LaneDash.Game.Sound;
using LaneDash.Game.State;

namespace LaneDash.Game.Feedback;

/// <summary>
/// The moment a run passes the stored high score: a fanfare and a "New best!" banner that pops in and stays a few
/// seconds. Once a run, and only when there is a best to beat; gone at a crash (the death menu has its own say).
/// </summary>
public sealed class NewBestBanner : Behaviour
{
    internal const float ShownSeconds = 2.5f;
    internal const float PopSeconds = 0.3f;

    public Entity banner = null!;
    public Entity banner18_9 = null!;
    public Entity banner19_9 = null!;
    public AudioSource source = null!;
    public AudioClip fanfare = null!;

    internal PlayerControl player = null!;
    internal int best;
    internal bool passed;
    private readonly List<(Label Label, float Size)> labels = [];
    private float shownFor = -1f;

    protected override void OnSetUp()
    {
        player = FindOne<PlayerControl>()!;
        best = Prefs.GetInt(PrefKeys.Score);
        foreach (var b in (ReadOnlySpan<Entity>)[banner, banner18_9, banner19_9]) Collect(b);
        Show(false);
    }

    internal bool IsShown => banner.ActiveSelf;

    protected override void OnFrame()
    {
        if (!passed && best > 0 && !player.isDead && player.scorerRun > best)
        {
            passed = true;
            shownFor = 0f;
            SoundCue.Play(source, fanfare, Prefs);
        }
        if (shownFor < 0f) return;
        shownFor += Clock.DeltaTime;
        var over = shownFor > ShownSeconds || player.isDead;
        // Paused, the banner waits under the pause menu with the rest of the run.
        Show(!over && Clock.TimeScale > 0f);
        if (over) shownFor = -1f;
        else Pop(MathF.Min(1f, shownFor / PopSeconds));
    }

    /// <summary>The text grows from small past its full size and settles back (<paramref name="u"/> 0..1 of the pop).</summary>
    private void Pop(float u)
    {
        var scale = 0.4f + 0.6f * u + 0.35f * MathF.Sin(u * MathF.PI);
        foreach (var (label, size) in labels) label.FontSize = size * scale;
    }

    private void Collect(Entity entity)
    {
        if (entity.Get<Label>() is { } label) labels.Add((label, label.FontSize));
        foreach (var child in entity.Children) Collect(child);
    }

    private void Show(bool shown) => ScreenVariants.Show(shown, banner, banner18_9, banner19_9);
}
