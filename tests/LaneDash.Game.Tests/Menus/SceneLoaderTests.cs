/*
 * Checks how the settings panels of the menu turn slider positions and format labels into stored
 * preferences, and stored preferences back into what the panels show. Most tests start a menu from
 * a prepared store, open a panel through its buttons, and compare sliders, labels and store. The
 * save count matters throughout: volume changes and Play save, while video sliders and the format
 * chooser only write to the store. Changing the format or returning to the main menu reloads the
 * scene, so the settings object must be fetched again afterwards.
 */
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

public class SceneLoaderTests
{
    /// <summary>The menu with its video settings opened once, so the sliders are found.</summary>
    private static MenuFixture VideoOpened(Action<Engine.Platform.MemoryPreferenceStore>? prefs = null)
    {
        var menu = MenuFixture.Start(prefs);
        // The order matters: a button is found by its caption only while it is on screen, and
        // Video appears once Settings is open.
        menu.Button("Settings").Click();
        menu.Button("Video").Click();
        return menu;
    }

    /// <summary>
    /// A band includes its upper edge: graphics 0.4 stores 1, while 0.41 already stores 2. Graphics
    /// takes values below zero into its lowest band, but for AA and shadows exactly 0 means
    /// disabled and anything below it matches no band.
    /// </summary>
    public static TheoryData<string, float, int?, string?> Bands => new()
    {
        // slider, value, stored value (null: nothing stored), label (null: unchanged)
        { PrefKeys.Graphics, -0.1f, 0, "Very Low" },
        { PrefKeys.Graphics, 0.2f, 0, "Very Low" },
        { PrefKeys.Graphics, 0.4f, 1, "Low" },
        { PrefKeys.Graphics, 0.41f, 2, "Medium" },
        { PrefKeys.Graphics, 0.8f, 3, "High" },
        { PrefKeys.Graphics, 1.0f, 4, "Very High" },
        { PrefKeys.Graphics, 1.2f, 5, "Ultra" },
        { PrefKeys.Graphics, 1.25f, null, null },
        { PrefKeys.AA, 0.0f, 0, "Disabled" },
        { PrefKeys.AA, 0.01f, 2, "2X" },
        { PrefKeys.AA, 0.3f, 2, "2X" },
        { PrefKeys.AA, 0.6f, 4, "4X" },
        { PrefKeys.AA, 0.9f, 8, "8X" },
        { PrefKeys.AA, 0.95f, null, null },
        { PrefKeys.AA, -0.01f, null, null },
        { PrefKeys.Shadows, 0.0f, 0, "Disabled" },
        { PrefKeys.Shadows, 0.3f, 1, "Hard Shadows" },
        { PrefKeys.Shadows, 0.6f, 2, "Hard and Soft Shadows" },
        { PrefKeys.Shadows, 0.65f, null, null },
        { PrefKeys.Shadows, -0.01f, null, null },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_slider_value_stores_its_bands_value_and_label_and_outside_every_band_changes_nothing(
        string key, float value, int? stored, string? label)
    {
        var menu = VideoOpened(p =>
        {
            // No band stores 99, so finding it afterwards proves that the key was not written.
            p.SetInt(PrefKeys.Graphics, 99);
            p.SetInt(PrefKeys.AA, 99);
            p.SetInt(PrefKeys.Shadows, 99);
        });
        var (slider, text) = Control(menu.Settings, key);
        text.Text = "before";
        // Reach past the authored range so the values outside every band arrive unclamped.
        slider.Min = -1f;
        slider.Max = 2f;
        // Starts from a value that no row uses, so the assignment below is a real change in every
        // case, and sets it without waking the listener.
        slider.SetWithoutNotify(0.5f);

        slider.Value = value;

        Assert.Equal(stored ?? 99, menu.Prefs.GetInt(key));
        Assert.Equal(label ?? "before", text.Text);
        // The value reaches the store, but moving a video slider does not save it.
        Assert.Equal(0, menu.Prefs.SaveCount);
    }

    private static (Slider Slider, Label Label) Control(SceneLoader settings, string key) => key switch
    {
        PrefKeys.Graphics => (settings.Graphics, settings.txtGraphics),
        PrefKeys.AA => (settings.AA, settings.txtAA),
        _ => (settings.Shadows, settings.txtShadows),
    };

    [Fact]
    public void Sliders_moved_before_their_panel_was_opened_store_nothing()
    {
        var menu = MenuFixture.Start();
        // Hidden finds the sliders in their closed panels, where a search for active elements
        // would miss them.
        var quality = menu.Hidden<RecogizeQuality, Slider>();
        var qualityLabel = menu.Hidden<RecognizeQualityTxt, Label>();
        var volume = menu.Hidden<RecognizingSlider, Slider>();
        qualityLabel.Text = "before";

        // Both values would be stored if the panels had been opened; before that, the settings
        // have not yet found their sliders and the changes are dropped.
        quality.Value = 1.1f;
        volume.Value = 0.7f;

        Assert.Equal("before", qualityLabel.Text);
        Assert.Empty(menu.Prefs.Snapshot());
        Assert.Equal(0, menu.Prefs.SaveCount);
    }

    [Fact]
    public void The_volume_slider_stores_its_value_unbanded_and_saves_each_change()
    {
        var menu = MenuFixture.Start();
        menu.Button("Settings").Click();
        menu.Button("Audio").Click();
        var volume = menu.Marked<RecognizingSlider, Slider>();

        volume.Value = 0.37f;
        volume.Value = 0.81f;

        Assert.Equal(0.81f, menu.Prefs.GetFloat(PrefKeys.Vol));
        Assert.Equal(0.81f, menu.Settings.volume);
        // One save for each of the two changes, unlike the video sliders, which leave saving to
        // Play.
        Assert.Equal(2, menu.Prefs.SaveCount);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.45f)]
    public void Opening_the_audio_settings_moves_the_volume_slider_to_the_stored_volume(bool stored, float expected)
    {
        var menu = MenuFixture.Start(p => { if (stored) p.SetFloat(PrefKeys.Vol, 0.45f); });
        // Moves the slider away from both expected values, so that opening the panel has to bring
        // it back. A missing volume reads as 0, and the slider goes there.
        menu.Hidden<RecognizingSlider, Slider>().SetWithoutNotify(0.9f);
        menu.Button("Settings").Click();
        menu.Button("Audio").Click();

        Assert.Equal(expected, menu.Settings.Vol.Value);
        Assert.Equal(expected, menu.Prefs.GetFloat(PrefKeys.Vol));
    }

    [Fact]
    public void Opening_the_video_settings_on_an_empty_store_shows_the_lowest_settings_and_leaves_the_chooser()
    {
        var menu = MenuFixture.Start();
        foreach (var chooser in Choosers(menu.Settings)) chooser.Text = "authored";

        menu.Button("Settings").Click();
        menu.Button("Video").Click();

        var s = menu.Settings;
        // Missing keys read as 0, and quality 0 is shown at 0.2, the upper edge of its band.
        Assert.Equal((0.2f, "Very Low"), (s.Graphics.Value, s.txtGraphics.Text));
        Assert.Equal((0f, "Disabled"), (s.AA.Value, s.txtAA.Text));
        Assert.Equal((0f, "Disabled"), (s.Shadows.Value, s.txtShadows.Text));
        // A missing format matches none of the known ones, so the chooser labels keep their text.
        Assert.All(Choosers(s), c => Assert.Equal("authored", c.Text));
        Assert.Same(menu.Marked<RecogizeQuality, Slider>(), s.Graphics);
    }

    [Fact]
    public void Opening_the_video_settings_shows_the_stored_values_and_keeps_them()
    {
        var menu = VideoOpened(p =>
        {
            p.SetInt(PrefKeys.Graphics, 3);
            p.SetInt(PrefKeys.AA, 4);
            p.SetInt(PrefKeys.Shadows, 2);
            p.SetInt(PrefKeys.AR, 2);
        });

        var s = menu.Settings;
        // Each stored value puts its slider on the upper edge of its band: quality 3 at 0.8, AA 4
        // at 0.6. A change heard from that position maps back to the same value, which is why the
        // store stays as it was.
        Assert.Equal((0.8f, "High"), (s.Graphics.Value, s.txtGraphics.Text));
        Assert.Equal((0.6f, "4X"), (s.AA.Value, s.txtAA.Text));
        Assert.Equal((0.6f, "Hard and Soft Shadows"), (s.Shadows.Value, s.txtShadows.Text));
        Assert.All(Choosers(s), c => Assert.Equal("18:9", c.Text));
        Assert.Equal((3, 4, 2, 2), (menu.Prefs.GetInt(PrefKeys.Graphics), menu.Prefs.GetInt(PrefKeys.AA),
            menu.Prefs.GetInt(PrefKeys.Shadows), menu.Prefs.GetInt(PrefKeys.AR)));
    }

    [Fact]
    public void A_failure_while_syncing_falls_back_to_the_defaults_and_writes_them_unsaved()
    {
        var menu = MenuFixture.Start(p =>
        {
            // All four stored values differ from the defaults checked below, so a default found
            // later must have been written by the fallback.
            p.SetInt(PrefKeys.Graphics, 5);
            p.SetInt(PrefKeys.AA, 8);
            p.SetInt(PrefKeys.Shadows, 2);
            p.SetInt(PrefKeys.AR, 3);
        });
        // Makes the sync throw when it moves the shadow slider, partway through opening the panel.
        menu.Hidden<RecognizingShadow, Slider>().Bind(new FailsOnce(), nameof(FailsOnce.Fail));

        menu.Button("Settings").Click();
        menu.Button("Video").Click();

        var s = menu.Settings;
        // The fallback puts the quality slider at 0, not at the 0.2 that a normal sync shows for
        // the same stored 0.
        Assert.Equal((0f, "Very Low"), (s.Graphics.Value, s.txtGraphics.Text));
        Assert.Equal((0f, "Disabled"), (s.AA.Value, s.txtAA.Text));
        Assert.Equal((0.3f, "Hard Shadows"), (s.Shadows.Value, s.txtShadows.Text));
        Assert.All(Choosers(s), c => Assert.Equal("16:9", c.Text));
        Assert.Equal((0, 0, 1, 1), (menu.Prefs.GetInt(PrefKeys.Graphics), menu.Prefs.GetInt(PrefKeys.AA),
            menu.Prefs.GetInt(PrefKeys.Shadows), menu.Prefs.GetInt(PrefKeys.AR)));
        Assert.Equal(0, menu.Prefs.SaveCount);
    }

    /// <summary>A slider listener that breaks the first time it hears a change.</summary>
    public sealed class FailsOnce
    {
        private bool failed;

        public void Fail()
        {
            // The fallback moves the same slider again, so this listener has to stay quiet after
            // its first failure.
            if (failed) return;
            // Set before the throw, since nothing after it would run.
            failed = true;
            throw new InvalidOperationException("listener failed");
        }
    }

    [Fact]
    public void The_chooser_steps_each_label_on_its_own_and_returns_after_three_presses()
    {
        var menu = MenuFixture.Start();
        var s = menu.Settings;
        (s.canvas16_9Txt.Text, s.canvas18_9Txt.Text, s.canvas19_9Txt.Text) = ("16:9", "19:9", "4:3");

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            s.AspectRatio();
            seen.Add($"{s.canvas16_9Txt.Text} {s.canvas18_9Txt.Text} {s.canvas19_9Txt.Text}");
        }

        // Each label goes from 16:9 to 18:9 to 19:9 and round again from wherever it stands. A
        // text outside that cycle, here 4:3, is left alone.
        Assert.Equal(["18:9 16:9 4:3", "19:9 18:9 4:3", "16:9 19:9 4:3"], seen);
        Assert.Empty(menu.Prefs.Snapshot());
    }

    /// <summary>
    /// The labels are read in canvas order and the last known one wins: 16:9, 16:9, 19:9 stores 3.
    /// In the last row 4:3 is unknown, so the 18:9 before it decides and 2 is stored.
    /// </summary>
    [Theory]
    [InlineData("18:9", "18:9", "18:9", 2, false, true, false)]
    [InlineData("16:9", "16:9", "19:9", 3, false, false, true)]
    [InlineData("19:9", "18:9", "4:3", 2, false, true, false)]
    public void Applying_the_format_stores_the_last_known_label_and_reloads_onto_that_canvas(
        string label16_9, string label18_9, string label19_9, int ar, bool on16_9, bool on18_9, bool on19_9)
    {
        var menu = MenuFixture.Start();
        var s = menu.Settings;
        (s.canvas16_9Txt.Text, s.canvas18_9Txt.Text, s.canvas19_9Txt.Text) = (label16_9, label18_9, label19_9);

        s.SetAR();
        menu.Frame();

        Assert.Equal(ar, menu.Prefs.GetInt(PrefKeys.AR));
        Assert.Equal(0, menu.Prefs.SaveCount);
        // A different settings object shows that the scene was really loaded again.
        Assert.NotSame(s, menu.Settings);
        Assert.Equal([on16_9, on18_9, on19_9], menu.ActiveCanvases());
    }

    [Theory]
    [InlineData(2, ShadowMode.HardAndSoft)]
    [InlineData(0, ShadowMode.Disabled)]
    [InlineData(1, ShadowMode.HardOnly)]
    [InlineData(7, ShadowMode.HardAndSoft)]
    public void Play_applies_the_stored_video_settings_saves_and_opens_the_loading_screen(int shadows, ShadowMode mode)
    {
        var menu = MenuFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Graphics, 9);
            p.SetInt(PrefKeys.AA, 3);
            p.SetInt(PrefKeys.Shadows, shadows);
        });
        var render = menu.Game.Host.RenderSettings;
        // Starting from this mode, the rows for 0 and 1 have to change it, while 2 and the unknown
        // 7 must end with it.
        render.Shadows = ShadowMode.HardAndSoft;

        menu.Settings.Play();
        menu.Frame();

        // Quality 9 and AA 3 belong to no slider band, yet they arrive as stored: Play passes them
        // on without a check.
        Assert.Equal((9, 3, mode), (render.QualityLevel, render.AntiAliasing, render.Shadows));
        Assert.Equal(1, menu.Prefs.SaveCount);
        Assert.Equal(SceneIndex.LoadingScene, menu.ActiveScene);
    }

    [Fact]
    public void Setting_up_the_menu_unfreezes_time_and_main_menu_reloads_it()
    {
        var menu = MenuFixture.Start();
        // Frozen after the first setup, so the 1 found at the end comes from the reloaded menu.
        menu.Game.Host.Clock.TimeScale = 0f;
        var before = menu.Settings;

        before.MainMenu();
        menu.Frame();

        Assert.NotSame(before, menu.Settings);
        Assert.Equal(1f, menu.Game.Host.Clock.TimeScale);
    }

    private static Label[] Choosers(SceneLoader s) => [s.canvas16_9Txt, s.canvas18_9Txt, s.canvas19_9Txt];
}
