/*
 * Checks the host's overlay canvases, which lie above the scene's own. The first test plays a
 * timed script: a click reaches a scene button, an ad is shown, a second click is stopped by its
 * card, and a scripted press closes it. The second lays out a scene canvas and an overlay canvas
 * and reads back their order and the visible button's binding and rectangle.
 */
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Tests.Platform;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Ui;

public class OverlayTests
{
    [Fact]
    public void While_the_ad_card_is_up_clicks_stop_at_it_and_a_script_can_press_its_buttons()
    {
        var clicks = new List<string>();
        AdListenerProbe listener = null!;
        var host = TestScenes.Start(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "menu");
            var e = scene.Create("full", canvas.Entity);
            // Fills the canvas, so a click that the card let through would be logged.
            e.Add(UiRect.Fill());
            e.Add(new Button()).Bind(new UiFixture.Recorder(clicks, "scene"), nameof(UiFixture.Recorder.Clicked));
            listener = scene.Create("ads").Add(new AdListenerProbe());
        });
        var ads = (SimulatedAdNetwork)host.Ads;
        ads.AddListener(listener);
        ads.Initialize("1234567", testMode: true);
        host.Input.Source = ScriptedInput.Parse("""
            0  click 270 480        # reaches the scene
            70 click 270 480        # the card is up: blocked
            75 press SimulatedAdNetwork.Close
            """);
        var driver = new HeadlessDriver(host);

        // Stops after the first click but before the second, so that the ad can be shown in
        // between; the next 20 steps reach the entries at 70 and 75.
        driver.Step(62);
        Assert.Equal(["scene"], clicks);
        ads.Show("rewardedVideo");
        driver.Step(20);

        Assert.Equal(["scene"], clicks);
        // Closing the card early is reported as Skipped. The "ready" notices are left out of the
        // comparison.
        Assert.Equal(["start rewardedVideo", "finish rewardedVideo Skipped"], listener.Heard.Where(h => !h.StartsWith("ready")));
        Assert.DoesNotContain(host.Ui.Canvases, c => c.Modal);
    }

    [Fact]
    public void Overlay_canvases_draw_above_scene_canvases_and_visible_buttons_report_their_window_rectangles()
    {
        var host = TestScenes.Start(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "menu", sortOrder: 5000);
            var e = scene.Create("play", canvas.Entity);
            e.Add(UiRect.At(new Vector2(0.5f), new Vector2(400, 200)));
            e.Add(new Button()).Bind(new UiFixture.Recorder([], "play"), nameof(UiFixture.Recorder.Clicked));
        });
        var overlay = host.Overlay.Create("toast").Add(new Canvas());

        host.Ui.Layout(new Vector2(540, 960));
        var buttons = new List<VisibleButton>();
        host.Ui.CollectVisibleButtons(buttons);

        // The overlay is last, hence on top, despite the scene canvas's sort order of 5000.
        Assert.Same(overlay, host.Ui.Canvases[^1]);
        var play = Assert.Single(buttons);
        Assert.True(play.IsBoundTo("Clicked"));
        Assert.True(play.IsBoundTo("Recorder.Clicked"));
        // Centred on (540, 960), the button spans canvas (340, 860) to (740, 1060); at half scale
        // that is (170, 430) with size 200×100.
        Assert.Equal(new RectangleF(new Vector2(170, 430), new Vector2(200, 100)), play.WindowRect);
    }
}
