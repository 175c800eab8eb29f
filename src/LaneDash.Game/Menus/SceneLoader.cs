/*
 * Connects the settings widgets to stored preferences. Opening a panel calls ResetVideo or
 * ResetAudio, which move the widgets to the stored values; moving a slider goes through Apply or
 * Volume, which write the preference back. The screen format is stepped on the labels alone by
 * AspectRatio and stored by SetAR, which reloads the menu so that OnSetUp selects the matching
 * canvas. Play copies the video preferences into the render settings, saves them and loads the
 * loading scene.
 */
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.State;

namespace LaneDash.Game.Menus;

/// <summary>
/// The settings screen of the menu: picks the menu's screen-format canvas, turns the video sliders into stored values
/// by their bands, keeps the volume, steps and applies the screen format, and starts a run. The video settings reach
/// the renderer only when Play is pressed.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>
    /// The position in this array plus one is the stored screen format, so the order of the enum's
    /// values decides what a saved number means.
    /// </summary>
    private static readonly string[] FormatLabels = [.. Enum.GetValues<ScreenFormat>().Select(ScreenFormats.Label)];

    internal Slider Graphics = null!;
    internal Slider Shadows = null!;
    internal Slider AA = null!;
    internal Slider Vol = null!;
    internal Label txtGraphics = null!;
    internal Label txtShadows = null!;
    internal Label txtAA = null!;
    public Canvas canvas16_9 = null!;
    public Canvas canvas18_9 = null!;
    public Canvas canvas19_9 = null!;
    public Label canvas16_9Txt = null!;
    public Label canvas18_9Txt = null!;
    public Label canvas19_9Txt = null!;
    internal float volume;

    protected override void OnSetUp()
    {
        Clock.TimeScale = 1f;
        ScreenVariants.SelectCanvas(Prefs.GetInt(PrefKeys.AR), canvas16_9, canvas18_9, canvas19_9);
    }

    /// <summary>
    /// Despite its name, this normally changes no preference: it shows the stored ones, and only
    /// the fallback below writes defaults.
    /// </summary>
    public void ResetVideo()
    {
        FindingToggles();
        try
        {
            Sync(SettingBands.Quality, PrefKeys.Graphics, Graphics, txtGraphics);
            Sync(SettingBands.AntiAliasing, PrefKeys.AA, AA, txtAA);
            Sync(SettingBands.Shadows, PrefKeys.Shadows, Shadows, txtShadows);
            var ar = Prefs.GetInt(PrefKeys.AR);
            // Formats are stored from 1, so 2 picks the label at index 1; a value outside 1 to 3
            // leaves the labels as they are.
            if (ar is >= 1 and <= 3) SetChooser(FormatLabels[ar - 1]);
        }
        catch (Exception)
        {
            // If reading or showing a setting throws, widgets and preferences are all set to one
            // matching set of defaults, so no half-synchronised mix remains.
            Graphics.Value = 0f;
            txtGraphics.Text = "Very Low";
            AA.Value = 0f;
            txtAA.Text = "Disabled";
            Shadows.Value = 0.3f;
            txtShadows.Text = "Hard Shadows";
            SetChooser(FormatLabels[0]);
            Prefs.SetInt(PrefKeys.Graphics, 0);
            Prefs.SetInt(PrefKeys.AA, 0);
            Prefs.SetInt(PrefKeys.Shadows, 1);
            Prefs.SetInt(PrefKeys.AR, 1);
        }
    }

    public void ResetAudio()
    {
        // The slider is looked up on the first call and kept for later ones.
        Vol ??= FindOne<RecognizingSlider>()!.Entity.Get<Slider>()!;
        try
        {
            Vol.Value = Prefs.GetFloat(PrefKeys.Vol);
        }
        catch (Exception)
        {
            Vol.Value = 1f;
        }
    }

    public void Quality() => Apply(SettingBands.Quality, PrefKeys.Graphics, Graphics, txtGraphics);

    public void A_A() => Apply(SettingBands.AntiAliasing, PrefKeys.AA, AA, txtAA);

    public void ShadowQuality() => Apply(SettingBands.Shadows, PrefKeys.Shadows, Shadows, txtShadows);

    public void Volume()
    {
        // The slider is known only once ResetAudio has run; until then there is nothing to store.
        if (Vol == null) return;
        volume = Vol.Value;
        Prefs.SetFloat(PrefKeys.Vol, volume);
        Prefs.Save();
    }

    /// <summary>
    /// Each label steps from its own text, the last one wrapping to the first; text that is not a
    /// format label is left alone. Nothing is stored until SetAR.
    /// </summary>
    public void AspectRatio()
    {
        foreach (var label in Chooser)
        {
            var i = Array.IndexOf(FormatLabels, label.Text);
            if (i >= 0) label.Text = FormatLabels[(i + 1) % FormatLabels.Length];
        }
    }

    public void SetAR()
    {
        foreach (var label in Chooser)
        {
            var i = Array.IndexOf(FormatLabels, label.Text);
            if (i >= 0) Prefs.SetInt(PrefKeys.AR, i + 1);
        }
        Host.Scenes.Load(SceneIndex.MenuScene);
    }

    public void Play()
    {
        var settings = Host.RenderSettings;
        settings.QualityLevel = Prefs.GetInt(PrefKeys.Graphics);
        settings.AntiAliasing = Prefs.GetInt(PrefKeys.AA);
        // These numbers are the ones the shadow bands store; any other value leaves the current
        // shadow mode in place.
        switch (Prefs.GetInt(PrefKeys.Shadows))
        {
            case 0:
                settings.Shadows = ShadowMode.Disabled;
                break;
            case 1:
                settings.Shadows = ShadowMode.HardOnly;
                break;
            case 2:
                settings.Shadows = ShadowMode.HardAndSoft;
                break;
        }
        Prefs.Save();
        Host.Scenes.Load(SceneIndex.LoadingScene);
    }

    public void MainMenu() => Host.Scenes.Load(SceneIndex.MenuScene);

    private Label[] Chooser => [canvas16_9Txt, canvas18_9Txt, canvas19_9Txt];

    private void FindingToggles()
    {
        // All six references are filled in one pass, so finding two of the sliders set is enough
        // to skip the searches.
        if (Graphics != null && AA != null) return;
        Graphics = FindOne<RecogizeQuality>()!.Entity.Get<Slider>()!;
        txtGraphics = FindOne<RecognizeQualityTxt>()!.Entity.Get<Label>()!;
        Shadows = FindOne<RecognizingShadow>()!.Entity.Get<Slider>()!;
        AA = FindOne<RecognizeAA>()!.Entity.Get<Slider>()!;
        txtAA = FindOne<RecognizeAATxt>()!.Entity.Get<Label>()!;
        txtShadows = FindOne<RecognizingShadowtxt>()!.Entity.Get<Label>()!;
    }

    private void Apply(SettingBands bands, string key, Slider slider, Label label)
    {
        // A slider not yet looked up, or a value in no band, changes neither preference nor label.
        if (slider == null || !bands.TryFind(slider.Value, out var band)) return;
        Prefs.SetInt(key, band.Stored);
        label.Text = band.Label;
    }

    /// <summary>
    /// The reverse of Apply. Only the band is stored, not the slider's position, so the slider goes
    /// to the band's upper end rather than to where the player left it. A stored number without a
    /// band leaves the widgets untouched.
    /// </summary>
    private void Sync(SettingBands bands, string key, Slider slider, Label label)
    {
        if (!bands.TryFindStored(Prefs.GetInt(key), out var band)) return;
        slider.Value = band.Upper;
        label.Text = band.Label;
    }

    private void SetChooser(string text)
    {
        foreach (var label in Chooser) label.Text = text;
    }
}
