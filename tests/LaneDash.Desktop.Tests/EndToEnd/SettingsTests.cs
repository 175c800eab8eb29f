/*
 * Drives the menu's settings panels at fixed frame numbers and checks the stored preferences, the
 * labels and the sliders in reports taken between the steps. The script and the report frames
 * passed to Launch belong together: each report has to fall after the step it checks and before
 * the next one that changes the same thing. Launch ends at its frame limit, so the exit report
 * shows the state a few frames after the last step.
 */
namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>The settings screen in the main menu, driven with the mouse and Esc as a player would.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Created by each test with its own starting preferences, so it is still null in Dispose if a
    /// test ends before that.
    /// </summary>
    private Playthrough? game;

    // Where the sliders lie in the 360 x 640 window (the report's "sliders" entry gives them): a click sets a
    // slider to the value under the pointer.
    private static readonly (string Operation, double X, double Y, string Label)[] Clicks =
    [
        ("SceneLoader.Quality", 205, 160, "High"),
        ("SceneLoader.ShadowQuality", 255, 223, "Hard and Soft Shadows"),
        ("SceneLoader.A_A", 180, 287, "4X"),
    ];

    [Fact]
    public void Each_slider_stores_its_band_and_shows_its_label_and_play_applies_them_after_a_format_change_switched_canvases()
    {
        Needs.Window();
        game = new Playthrough();
        // Clicks are five frames apart: the first slider is pressed at 30 and released at 31, the
        // third at 40 and 41, which leaves them all done before the report at 45.
        var script = "10 press ShowSettings\n20 press ShowVideo\n"
            + string.Concat(Clicks.Select((c, i) => $"{30 + 5 * i} mouse down left {c.X} {c.Y}\n{31 + 5 * i} mouse up left {c.X} {c.Y}\n"))
            + "50 press ShowAudio\n60 mouse down left 105 263\n61 mouse up left 105 263\n"
            + "70 press ShowVideo\n80 press AspectRatio\n90 press SetAR\n100 press Play\n";
        var played = game.Launch(script, 106, [5, 25, 45, 65, 75, 85, 95], [95]);

        var video = played.At(25);
        // Checks the hard-coded click points against the reported slider rectangles, so a moved
        // layout fails here by name and not as a wrong preference below.
        foreach (var (operation, x, y, _) in Clicks)
        {
            var slider = video.Slider(operation);
            Assert.True(x > slider.X && x < slider.X + slider.Width && y > slider.Y && y < slider.Y + slider.Height, $"the script clicks on {operation}'s slider");
        }
        var set = played.At(45);
        Assert.Equal((3, 2, 4), (set.Pref("Graphics"), set.Pref("Shadows"), set.Pref("AA")));
        foreach (var (_, _, _, label) in Clicks) Assert.Contains(label, set.Labels);
        var volume = played.At(65);
        Assert.Equal(0.25, volume.Pref("Vol")!.Value, 3);
        Assert.Equal(0.25, volume.Slider("SceneLoader.Volume").Value, 3);
        var reopened = played.At(75);
        Assert.Equal(0.8, reopened.Slider("SceneLoader.Quality").Value, 3); // reopened at the top of its band
        Assert.Contains("16:9", reopened.Labels);
        Assert.Contains("18:9", played.At(85).Labels);

        var menu16 = played.At(5);
        var menu18 = played.At(95);
        Assert.Equal(2, menu18.Pref("AR"));
        Assert.True(menu18.ButtonRect("SceneLoader.Play").Width < menu16.ButtonRect("SceneLoader.Play").Width,
            "the 18:9 canvas is narrower in a 16:9 window");
        // An 18:9 canvas 640 high is 320 wide; centred in 360 it leaves 20 pixels on each side, so
        // column 3 lies in the black bar.
        Assert.Equal((0, 0, 0), played.Shot(95)[3, 320]);
        // The choices are already stored at frame 95 but not yet in effect; Play at frame 100
        // applies them, as the exit report shows. The order here is quality, anti-aliasing,
        // shadows, unlike the preference tuple above.
        Assert.NotEqual((3, 4, 2), menu18.Video);

        var loading = played.AtExit;
        Assert.Equal("LoadingScene", loading.Scene);
        Assert.Equal((3, 4, 2), loading.Video);
        Assert.Contains("\"Vol\": 0.25", game.SavedPrefs);
    }

    [Fact]
    public void The_three_resets_restore_their_defaults_and_esc_steps_back_through_the_panels()
    {
        Needs.Window();
        // Each value starts away from its default, so a reset that did nothing would show.
        game = new Playthrough("""{"ints":{"Score":50,"Coins":20,"RareCoins":5,"Graphics":3,"AA":4,"Shadows":2,"AR":2},"floats":{"Vol":0.3}}""");
        var played = game.Launch(
            "10 press ResetScoreAndCoins\n20 press ShowSettings\n25 key down Escape\n26 key up Escape\n"
            + "30 press ShowSettings\n40 press ShowVideo\n45 key down Escape\n46 key up Escape\n"
            + "50 press ShowVideo\n60 press ScoreManager.ResetVideo\n70 press ShowSettings\n80 press ShowAudio\n90 press ScoreManager.ResetAudio\n",
            100, [5, 15, 29, 49, 65]);

        Assert.Contains("High score: 50", played.At(5).Labels);
        var scores = played.At(15);
        Assert.Equal((0, 0, 0), (scores.Pref("Score"), scores.Pref("Coins"), scores.Pref("RareCoins")));
        Assert.Equal(["High score: 0", "0", "0"], scores.Labels.SkipWhile(l => !l.StartsWith("High score")).Take(3));
        // Resetting the scores leaves the video settings alone.
        Assert.Equal(3, scores.Pref("Graphics"));

        Assert.True(played.At(29).HasButton("SceneLoader.Play"), "Esc on the settings panel goes back to the main menu panel");
        var settings = played.At(49);
        Assert.True(settings.HasButton("MenuPanels.ShowVideo") && !settings.HasButton("SceneLoader.Play"), "Esc on the video panel goes back to the settings panel");

        var video = played.At(65);
        Assert.Equal((0, 0, 1, 1), (video.Pref("Graphics"), video.Pref("AA"), video.Pref("Shadows"), video.Pref("AR")));
        // The video reset must not touch the volume, which is reset later, at frame 90.
        Assert.Equal(0.3, video.Pref("Vol")!.Value, 3);
        var audio = played.AtExit;
        Assert.Equal(1.0, audio.Pref("Vol"));
        Assert.Equal("MenuScene", audio.Scene);
        Assert.Contains("\"Vol\": 1", game.SavedPrefs);
        Assert.Contains("\"Score\": 0", game.SavedPrefs);
    }

    public void Dispose() => game?.Dispose();
}
