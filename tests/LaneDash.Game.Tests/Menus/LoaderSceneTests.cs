/*
 * Follows the loading screen from its two-second wait to the moment the run scene takes over. The
 * tests step the host frame by frame and read the bar and label of all three layouts, since the
 * hidden ones have to keep up as well. The host's routine count tells whether the load has begun:
 * 0 during the wait, 1 after it.
 */
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

public class LoaderSceneTests
{
    private static string[] Texts(LoaderScene l) => [l.txt.Text, l.txt18_9.Text, l.txt19_9.Text];

    private static float[] Bars(LoaderScene l) => [l.im.Fill, l.im18_9.Fill, l.im19_9.Fill];

    [Fact]
    public void For_the_first_two_seconds_every_layout_shows_an_empty_bar_and_zero_percent()
    {
        var game = TestGame.Start(SceneIndex.LoadingScene);
        var loader = game.Find<LoaderScene>();
        foreach (var bar in new[] { loader.im, loader.im18_9, loader.im19_9 }) Assert.Equal(0f, bar.Fill);

        // At 60 frames a second, 119 frames end just short of the two seconds.
        for (var frame = 0; frame < 119; frame++)
        {
            game.Step();
            Assert.All(Texts(loader), t => Assert.Equal("LOADING: 0%", t));
            Assert.All(Bars(loader), b => Assert.Equal(0f, b));
        }
        Assert.Equal(0, game.Host.Routines.Count);
    }

    /// <summary>
    /// The percentage is cut off, not rounded: 0.4567 gives 45, and 0.999 gives 99, so 100 is not
    /// shown early.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 90)]
    [InlineData(0.4567f, 45)]
    [InlineData(0.999f, 99)]
    [InlineData(0f, 0)]
    [InlineData(0.0099f, 0)]
    public void The_percentage_is_the_progress_in_whole_percent(float progress, int percent) =>
        Assert.Equal(percent, LoaderScene.Percentage(progress));

    [Fact]
    public void After_two_seconds_the_run_loads_with_bars_and_labels_following_its_progress_on_every_layout()
    {
        // No format stored: the canvases stay as authored, and the hidden layouts are still kept up to date.
        var game = TestGame.Start(SceneIndex.LoadingScene);
        var loader = game.Find<LoaderScene>();
        Assert.Equal([true, false, false], [loader.canvas16_9.Entity.ActiveSelf, loader.canvas18_9.Entity.ActiveSelf, loader.canvas19_9.Entity.ActiveSelf]);
        game.Driver.StepSeconds(2f);
        game.Step();

        var seen = new List<float>();
        while (game.Host.ActiveScene.BuildIndex == SceneIndex.LoadingScene)
        {
            var progress = loader.im.Fill;
            Assert.All(Bars(loader), b => Assert.Equal(progress, b));
            Assert.All(Texts(loader), t => Assert.Equal($"LOADING: {LoaderScene.Percentage(progress)}%", t));
            seen.Add(progress);
            // Makes a load that never finishes fail here instead of looping for ever.
            Assert.True(seen.Count < 30, "the run should take over within a few frames");
            game.Step();
        }

        Assert.True(seen.Distinct().Count() > 2, "the bar should move through the load");
        // Equal to its own sorted copy, so the bar never moves back; it may stand still between
        // frames.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen[^1] < 1f);
        Assert.Equal(SceneIndex.RunScene, game.Host.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Arriving_from_a_frozen_scene_still_waits_only_two_seconds()
    {
        var menu = MenuFixture.Start(p => p.SetInt(PrefKeys.AR, 2));
        menu.Settings.Play();
        // Play takes effect on the next frame, so time is already frozen when the loading scene is
        // set up. Its setup has to put the time scale back to 1, or the wait would be stuck in
        // frozen time.
        menu.Game.Host.Clock.TimeScale = 0f;
        menu.Frame();
        var loader = menu.Game.Find<LoaderScene>();

        Assert.Equal(1f, menu.Game.Host.Clock.TimeScale);
        Assert.Equal([false, true, false], [loader.canvas16_9.Entity.ActiveSelf, loader.canvas18_9.Entity.ActiveSelf, loader.canvas19_9.Entity.ActiveSelf]);
        menu.Game.Driver.StepSeconds(2.05f);
        Assert.Equal(1, menu.Game.Host.Routines.Count);
        Assert.True(menu.Game.Driver.StepUntil(() => menu.ActiveScene == SceneIndex.RunScene, 30));
    }
}
