/*
 * Picks the canvas for the stored screen format, shows 0% and, after a two-second delay, starts a
 * routine that loads the run scene asynchronously. While the load is under way the routine copies
 * its progress to the bars and labels once a frame. All three canvases' widgets are updated
 * together, so the progress code does not depend on which one was selected.
 */
using System.Collections;
using System.Globalization;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>The loading screen: shows "LOADING: 0%" for two seconds, then loads the run and follows its progress every frame.</summary>
public sealed class LoaderScene : Behaviour
{
    public Label txt = null!;
    public FillImage im = null!;
    public Label txt18_9 = null!;
    public FillImage im18_9 = null!;
    public Label txt19_9 = null!;
    public FillImage im19_9 = null!;
    public Canvas canvas16_9 = null!;
    public Canvas canvas18_9 = null!;
    public Canvas canvas19_9 = null!;

    protected override void OnSetUp()
    {
        // Time scale is shared clock state, so it is set here whatever the previous scene left it
        // at.
        Clock.TimeScale = 1f;
        ScreenVariants.TrySelectCanvas(Prefs.GetInt(PrefKeys.AR), canvas16_9, canvas18_9, canvas19_9);
        Show(0f);
        Invoke(nameof(LLoad), 2f);
    }

    /// <summary>Whole percent of a progress 0..1, as the label shows it: 0.9 gives 90, 0.4567 gives 45.</summary>
    internal static int Percentage(float progress) => (int)(progress * 10000f) / 100;

    internal IEnumerator Load()
    {
        var load = Host.Scenes.LoadAsync(SceneIndex.RunScene);
        while (load.Progress < 1f)
        {
            Show(load.Progress);
            yield return null;
        }
    }

    /// <summary>
    /// Invoke finds this method by name and it takes no arguments; it exists to turn the delayed
    /// call into a routine.
    /// </summary>
    private void LLoad() => StartRoutine(Load());

    private void Show(float progress)
    {
        Show(im, txt, progress);
        Show(im18_9, txt18_9, progress);
        Show(im19_9, txt19_9, progress);
    }

    /// <summary>
    /// Fill takes the raw 0..1 progress while the label takes whole percent cut downwards, so 0.999
    /// still reads 99%.
    /// </summary>
    private static void Show(FillImage bar, Label label, float progress)
    {
        bar.Fill = progress;
        label.Text = "LOADING: " + Percentage(progress).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
