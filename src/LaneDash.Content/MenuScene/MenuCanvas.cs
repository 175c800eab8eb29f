/*
 * Builds the menu's controls for one canvas and wires them to behaviours made elsewhere. Build
 * creates a MenuPanels on the canvas root, fills its six panel entities, then passes each to a
 * builder that places the controls. Buttons and sliders act through Bind, which takes a target
 * object and a method name, so one click can switch the panel and also inform ScoreManager or
 * SceneLoader. Some objects depend on others, so the order in Build matters: a button whose target
 * comes later is returned unbound and wired at the end. The controls that outside behaviours need
 * are handed back as MenuCanvasParts.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;

namespace LaneDash.Content.MenuScene;

/// <summary>What the menu's behaviours need from one canvas.</summary>
public sealed record MenuCanvasParts(Button ResCoin, Button ResVid, Button ResAud, Label Chooser, Slider MusicLevel, Entity SoundNotice);

/// <summary>
/// One canvas of the menu: the main panel over the 3D backdrop, and the settings, video, audio and controls panels. The top of
/// each panel hangs from the top edge and its controls from the middle or the bottom, so the taller formats only add
/// room in between.
/// </summary>
public static class MenuCanvas
{
    /// <summary>
    /// Anchors are fractions of the parent, with y running downward from 0 at the top to 1 at the
    /// bottom. Shifts are pixels in the same direction, so items on Bottom need a negative y to
    /// move up into view.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    /// <summary>
    /// The settings panel stacks these 190 apart, which leaves 40 pixels between buttons 150 high.
    /// </summary>
    private static readonly Vector2 WideButton = new(760, 150);

    /// <summary>
    /// Runs once per screen format. The behaviours passed in are shared by the canvases, while the
    /// MenuPanels, the panels and the controls belong to this one. The caller stores the returned
    /// parts in per-format fields.
    /// </summary>
    public static MenuCanvasParts Build(Canvas canvas, ScoreManager menu, SceneLoader settings, ChangeColor colour, DailyRun daily)
    {
        var root = canvas.Entity;
        var panels = root.Add(new MenuPanels());
        // Main is a plain node, while Screen gives the other five a backdrop. A fill here would
        // cover the 3D scene behind the menu.
        panels.main = UiBuild.Node(root, "main menu", UiRect.Fill());
        panels.settings = Screen(root, "settings panel", "Settings");
        panels.video = Screen(root, "video panel", "Video");
        panels.audio = Screen(root, "audio panel", "Audio");
        panels.board = Screen(root, "best runs panel", "Best runs");
        panels.controls = Screen(root, "controls panel", "Controls");

        // The best runs button comes back without bindings, because the rows and the today view it
        // must refresh do not exist yet.
        var (resCoin, boardButton) = MainPanel(panels.main, panels, menu, settings, colour, daily);
        var soundNotice = SoundNoticeContent.Build(panels.main);
        // Must come before SettingsPanel, whose Controls button binds to the ControlsPanel
        // returned here.
        var controls = ControlsPanelContent.Build(panels.controls, panels);
        SettingsPanel(panels.settings, panels, menu, settings, controls);
        var (resVid, chooser) = VideoPanel(panels.video, panels, menu, settings);
        var (resAud, musicLevel) = AudioPanel(panels.audio, panels, menu, settings);
        // The player's own board gets a node of its own so that TodayPanel can take it as its
        // local view and swap it with the today node as a whole.
        var ownRuns = UiBuild.Node(panels.board, "own runs", UiRect.Fill());
        var board = BestRunsPanel.Build(ownRuns);
        var today = TodayPanel.Build(panels.board, ownRuns);
        // Sits on the board panel itself, not on the own runs node, so it stays in place whichever
        // of the two views is showing.
        ClickButton.Create(panels.board, "back", UiRect.At(Bottom, new Vector2(320, 130), new Vector2(0, -150)), "Back", 56, Palette.Secondary)
            .Bind(panels, nameof(MenuPanels.ShowMain))
            .Bind(menu, nameof(ScoreManager.SetToMenu));

        // Leaves just the main panel active, the same state ShowMain produces. A new panel has to
        // be hidden here and also added to the list in MenuPanels.Show, or it will stay on screen
        // over the others.
        panels.settings.SetActive(false);
        panels.video.SetActive(false);
        panels.audio.SetActive(false);
        panels.board.SetActive(false);
        panels.controls.SetActive(false);
        // Completes the button from MainPanel. Besides switching the panel, a click refreshes
        // every row and the today view, so runs finished since the canvas was built can appear.
        boardButton.Bind(panels, nameof(MenuPanels.ShowBoard)).Bind(menu, nameof(ScoreManager.MenuToSet));
        foreach (var row in board) boardButton.Bind(row, nameof(BestRunRow.Refresh));
        boardButton.Bind(today, nameof(TodayBoardView.Refresh));
        return new MenuCanvasParts(resCoin, resVid, resAud, chooser, musicLevel, soundNotice);
    }

    /// <summary>
    /// Returns the two buttons that need work outside this method: the reset button goes into the
    /// canvas parts, and the best runs button gets its bindings in Build.
    /// </summary>
    private static (Button ResCoin, Button Board) MainPanel(Entity panel, MenuPanels panels, ScoreManager menu, SceneLoader settings, ChangeColor colour, DailyRun daily)
    {
        // AnchorMax of (1, 0) ties the right side to the parent's right edge and the bottom to its
        // top edge. The header therefore follows the canvas width with 30 pixel margins, but keeps
        // a height of 430 - 30 = 400.
        var header = UiBuild.Panel(panel, "header", new UiRect { AnchorMax = new Vector2(1, 0), OffsetMin = new Vector2(30, 30), OffsetMax = new Vector2(-30, 430) },
            Palette.Backdrop.WithAlpha(0.55f));
        UiBuild.Title(header, "title", UiRect.At(Top, new Vector2(1000, 150), new Vector2(0, 100)));
        UiBuild.Label(header, "highScore", UiRect.At(Top, new Vector2(1000, 90), new Vector2(0, 245)), "High score: 0", 64)
            .Entity.Add(new RecognizingScore());
        // Icon and count are placed as a pair: the icon, 78 wide at -330, ends at -291, and the
        // 300 wide label at -130 starts at -280. The rare pair below keeps the same 11 pixel gap,
        // so move both halves together.
        UiBuild.CoinIcon(header, "gold coin icon", Top, 78, rare: false, shift: new Vector2(-330, 340));
        UiBuild.Label(header, "goldCoins", UiRect.At(Top, new Vector2(300, 90), new Vector2(-130, 340)), "0", 64, TextAlign.Left, Palette.GoldCoin, bold: true)
            .Entity.Add(new RecognizingGold());
        UiBuild.CoinIcon(header, "rare coin icon", Top, 78, rare: true, shift: new Vector2(130, 340));
        UiBuild.Label(header, "rareCoins", UiRect.At(Top, new Vector2(300, 90), new Vector2(330, 340)), "0", 64, TextAlign.Left, Palette.RareCoin, bold: true)
            .Entity.Add(new RecognizingRare());

        // From here on, positions are measured up from the bottom edge. The picker, 130 high and
        // centred at 760, covers 695 to 825, just above the daily run row, which ends at 670.
        ColourPicker(panel, colour);

        // Has the same bindings as Play, with DailyRun.Prepare put ahead of them. Two buttons 370
        // wide at -195 and 195 span -380 to 380, matching the 760 wide Play button below with a
        // gap of 20.
        ClickButton.Create(panel, "daily run", UiRect.At(Bottom, new Vector2(370, 100), new Vector2(-195, -620)), "Daily run", 48, Palette.Good)
            .Bind(daily, nameof(DailyRun.Prepare))
            .Bind(menu, nameof(ScoreManager.DiableAll))
            .Bind(settings, nameof(SceneLoader.Play));
        var board = ClickButton.Create(panel, "best runs", UiRect.At(Bottom, new Vector2(370, 100), new Vector2(195, -620)), "Best runs", 48);
        var play = ClickButton.Create(panel, "play", UiRect.At(Bottom, new Vector2(760, 170), new Vector2(0, -470)), "Play", 84, Palette.Good)
            .Bind(menu, nameof(ScoreManager.DiableAll))
            .Bind(settings, nameof(SceneLoader.Play));
        play.FocusFirst = true;
        ClickButton.Create(panel, "shop", UiRect.At(Bottom, new Vector2(320, 130), new Vector2(-350, -290)), "Shop", 60)
            .Bind(menu, nameof(ScoreManager.DiableAll))
            .Bind(menu, nameof(ScoreManager.SkinScene));
        ClickButton.Create(panel, "settings", UiRect.At(Bottom, new Vector2(320, 130), new Vector2(0, -290)), "Settings", 60)
            .Bind(panels, nameof(MenuPanels.ShowSettings))
            .Bind(menu, nameof(ScoreManager.MenuToSet));
        var quit = ClickButton.Create(panel, "quit", UiRect.At(Bottom, new Vector2(320, 130), new Vector2(350, -290)), "Quit", 60, Palette.Secondary);
        // The button's own entity carries the ApplicationManager, so the button has to exist
        // before its target can be added and bound.
        quit.Bind(quit.Entity.Add(new ApplicationManager()), nameof(ApplicationManager.Quit));
        var resCoin = ClickButton.CreateReset(panel, "resCoin", UiRect.At(Bottom, new Vector2(700, 100), new Vector2(0, -130)), "Reset score & coins", 48)
            .Bind(menu, nameof(ScoreManager.ResetScoreAndCoins));
        return (resCoin, board);
    }

    /// <summary>Red, green and blue sliders for the podium under the runner, starting at its authored colour.</summary>
    private static void ColourPicker(Entity panel, ChangeColor colour)
    {
        // Needs a MeshRenderer on the same entity as the ChangeColor, as on the podium; without
        // one this line throws. Reading the material makes the sliders open at the colour actually
        // on show.
        var start = colour.Entity.Get<MeshRenderer>()!.Material.Color;
        var strip = UiBuild.Panel(panel, "colour picker", UiRect.At(Bottom, new Vector2(1020, 130), new Vector2(0, -760)), Palette.Backdrop.WithAlpha(0.55f));
        (string Letter, string Operation, int Channel)[] channels =
        [
            ("R", nameof(ChangeColor.SetRed), 0),
            ("G", nameof(ChangeColor.SetGreen), 1),
            ("B", nameof(ChangeColor.SetBlue), 2),
        ];
        foreach (var (letter, operation, channel) in channels)
        {
            // Channels 0, 1 and 2 give column centres of -340, 0 and 340, so three columns of 340
            // fill the 1020 wide strip. The same number picks the colour component for the
            // slider's start value, so it must agree with the setter in its tuple.
            var x = (channel - 1) * 340f;
            UiBuild.Label(strip, $"{letter} caption", UiRect.At(Middle, new Vector2(50, 70), new Vector2(x - 135, 0)), letter, 48, bold: true);
            UiBuild.Slider(strip, $"{letter} slider", UiRect.At(Middle, new Vector2(220, 50), new Vector2(x + 25, 0)), 0f, 1f, start[channel])
                .Bind(colour, operation);
        }
    }

    /// <summary>
    /// Takes the finished ControlsPanel because opening that panel also calls its Open method.
    /// </summary>
    private static void SettingsPanel(Entity panel, MenuPanels panels, ScoreManager menu, SceneLoader settings, ControlsPanel controls)
    {
        // SceneLoader.ResetVideo is bound to opening the panel; the button that resets the video
        // settings uses ScoreManager.ResetVideo instead. The audio pair is split the same way.
        ClickButton.Create(panel, "video", UiRect.At(Middle, WideButton, new Vector2(0, -380)), "Video", 64)
            .Bind(panels, nameof(MenuPanels.ShowVideo))
            .Bind(menu, nameof(ScoreManager.AudToVid))
            .Bind(settings, nameof(SceneLoader.ResetVideo));
        ClickButton.Create(panel, "audio", UiRect.At(Middle, WideButton, new Vector2(0, -190)), "Audio", 64)
            .Bind(panels, nameof(MenuPanels.ShowAudio))
            .Bind(menu, nameof(ScoreManager.VidToAud))
            .Bind(settings, nameof(SceneLoader.ResetAudio));
        ClickButton.Create(panel, "controls", UiRect.At(Middle, WideButton, new Vector2(0, 0)), "Controls", 64)
            .Bind(panels, nameof(MenuPanels.ShowControls))
            .Bind(controls, nameof(ControlsPanel.Open));
        // Created with an empty caption because the label added below fills the button and is the
        // one GhostToggle holds. Text given here as well would be drawn under it.
        var ghost = ClickButton.Create(panel, "ghost", UiRect.At(Middle, WideButton, new Vector2(0, 190)), "", 64);
        var toggle = ghost.Entity.Add(new GhostToggle());
        toggle.caption = UiBuild.Label(ghost.Entity, "ghost caption", UiRect.Fill(), "Ghost: on", 64, color: Palette.ButtonText, bold: true);
        ghost.Bind(toggle, nameof(GhostToggle.Toggle));
        ClickButton.Create(panel, "back", UiRect.At(Middle, WideButton, new Vector2(0, 380)), "Back", 64, Palette.Secondary)
            .Bind(panels, nameof(MenuPanels.ShowMain))
            .Bind(menu, nameof(ScoreManager.SetToMenu));
    }

    private static (Button ResVid, Label Chooser) VideoPanel(Entity panel, MenuPanels panels, ScoreManager menu, SceneLoader settings)
    {
        // Spans -640 to 390 around the middle, enclosing the first caption, whose top is at -595,
        // and the reset button, which ends at 355. Adding a row means resizing the card too.
        Card(panel, -125, 1030);
        // Range and step go together: quality takes 1.2 / 0.2 = 6 key steps from end to end,
        // shadows 2 and anti-aliasing 3. Changing a maximum without its step changes how far a key
        // press moves through the bands.
        SettingRow(panel, "quality", "Quality", -560, 0f, 1.2f, 0.2f, settings, nameof(SceneLoader.Quality),
            new RecogizeQuality(), new RecognizeQualityTxt());
        SettingRow(panel, "shadows", "Shadows", -370, 0f, 0.6f, 0.3f, settings, nameof(SceneLoader.ShadowQuality),
            new RecognizingShadow(), new RecognizingShadowtxt());
        SettingRow(panel, "anti-aliasing", "Anti-aliasing", -180, 0f, 0.9f, 0.3f, settings, nameof(SceneLoader.A_A),
            new RecognizeAA(), new RecognizeAATxt());

        UiBuild.Label(panel, "screen format caption", UiRect.At(Middle, new Vector2(900, 70), new Vector2(0, 0)), "Screen format", 52, TextAlign.Left, Palette.TextDim);
        // Starts on the default format's label and is returned so that SceneLoader can hold one
        // such label per canvas.
        var chooser = UiBuild.Label(panel, "screen format", UiRect.At(Middle, new Vector2(300, 110), new Vector2(-300, 110)), ScreenFormats.Label(ScreenFormats.Default), 80, bold: true);
        ClickButton.Create(panel, "next format", UiRect.At(Middle, new Vector2(260, 110), new Vector2(40, 110)), "Next", 52, Palette.Secondary)
            .Bind(settings, nameof(SceneLoader.AspectRatio));
        ClickButton.Create(panel, "apply format", UiRect.At(Middle, new Vector2(260, 110), new Vector2(330, 110)), "Apply", 52, Palette.Good)
            .Bind(settings, nameof(SceneLoader.SetAR));

        var resVid = ClickButton.CreateReset(panel, "resVid", UiRect.At(Middle, new Vector2(700, 110), new Vector2(0, 300)), "Reset video settings", 48)
            .Bind(menu, nameof(ScoreManager.ResetVideo));
        NavigationRow(panel, panels, menu, settings, "Audio", nameof(MenuPanels.ShowAudio), nameof(ScoreManager.VidToAud), nameof(SceneLoader.ResetAudio));
        return (resVid, chooser);
    }

    /// <summary>The volume, the music level (bound by the scene to the music it sets) and the audio reset.</summary>
    private static (Button ResAud, Slider MusicLevel) AudioPanel(Entity panel, MenuPanels panels, ScoreManager menu, SceneLoader settings)
    {
        Card(panel, -60, 590);
        UiBuild.Label(panel, "volume caption", UiRect.At(Middle, new Vector2(900, 70), new Vector2(0, -260)), "Volume", 52, TextAlign.Left, Palette.TextDim);
        UiBuild.Slider(panel, "volume slider", UiRect.At(Middle, new Vector2(900, 70), new Vector2(0, -170)), 0f, 1f, 0f)
            .Bind(settings, nameof(SceneLoader.Volume))
            .Entity.Add(new RecognizingSlider());
        UiBuild.Label(panel, "music caption", UiRect.At(Middle, new Vector2(900, 70), new Vector2(0, -70)), "Music", 52, TextAlign.Left, Palette.TextDim);
        // Left unbound here and returned, because the SceneMusic it controls is created after the
        // canvases; MenuSceneContent then binds the slider of each format to it.
        var musicLevel = UiBuild.Slider(panel, "music slider", UiRect.At(Middle, new Vector2(900, 70), new Vector2(0, 20)), 0f, 1f, 0f);

        var resAud = ClickButton.CreateReset(panel, "resAud", UiRect.At(Middle, new Vector2(700, 110), new Vector2(0, 170)), "Reset audio settings", 48)
            .Bind(menu, nameof(ScoreManager.ResetAudio));
        NavigationRow(panel, panels, menu, settings, "Video", nameof(MenuPanels.ShowVideo), nameof(ScoreManager.AudToVid), nameof(SceneLoader.ResetVideo));
        return (resAud, musicLevel);
    }

    /// <summary>A setting's caption, the label of its current band (marked), and its slider (marked) below them; a key's step moves one band.</summary>
    private static void SettingRow(Entity panel, string name, string caption, float y, float min, float max, float step,
        SceneLoader settings, string operation, Behaviour sliderMarker, Behaviour labelMarker)
    {
        // The caption box runs from -450 to 0 and the value box from -150 to 450, so they overlap
        // by 150. Their texts are aligned to opposite outer edges, flush with the 900 wide slider,
        // and meet only when they are long.
        UiBuild.Label(panel, $"{name} caption", UiRect.At(Middle, new Vector2(450, 70), new Vector2(-225, y)), caption, 52, TextAlign.Left, Palette.TextDim);
        UiBuild.Label(panel, $"{name} value", UiRect.At(Middle, new Vector2(600, 70), new Vector2(150, y)), "", 52, TextAlign.Right, bold: true)
            .Entity.Add(labelMarker);
        // Starts at the minimum. The slider ends 110 below y, which fits the 190 pixel spacing the
        // callers use between rows.
        var slider = UiBuild.Slider(panel, $"{name} slider", UiRect.At(Middle, new Vector2(900, 60), new Vector2(0, y + 80)), min, max, min)
            .Bind(settings, operation);
        slider.Step = step;
        slider
            .Entity.Add(sliderMarker);
    }

    /// <summary>Back to the settings, across to the other settings panel, or home to a fresh main menu.</summary>
    private static void NavigationRow(Entity panel, MenuPanels panels, ScoreManager menu, SceneLoader settings,
        string across, string showAcross, string resetsAcross, string syncAcross)
    {
        ClickButton.Create(panel, "back", UiRect.At(Bottom, new Vector2(320, 130), new Vector2(-350, -150)), "Back", 56, Palette.Secondary)
            .Bind(panels, nameof(MenuPanels.ShowSettings))
            .Bind(menu, nameof(ScoreManager.AudVidToSet));
        // The three operation names are plain strings for three different targets: MenuPanels,
        // ScoreManager and SceneLoader, in that order. Swapping two arguments would still compile,
        // so check them against the parameters.
        ClickButton.Create(panel, across.ToLowerInvariant(), UiRect.At(Bottom, new Vector2(320, 130), new Vector2(0, -150)), across, 56)
            .Bind(panels, showAcross)
            .Bind(menu, resetsAcross)
            .Bind(settings, syncAcross);
        // Goes through SceneLoader.MainMenu, not MenuPanels.ShowMain as the settings panel's Back
        // button does.
        ClickButton.Create(panel, "main menu", UiRect.At(Bottom, new Vector2(320, 130), new Vector2(350, -150)), "Menu", 56, Palette.Secondary)
            .Bind(settings, nameof(SceneLoader.MainMenu));
    }

    /// <summary>The rounded card behind a settings panel's controls, centred <paramref name="y"/> pixels from the middle.</summary>
    private static void Card(Entity panel, float y, float height) =>
        UiBuild.Panel(panel, "card", UiRect.At(Middle, new Vector2(1000, height), new Vector2(0, y)), Palette.PanelFill);

    /// <summary>A full-screen panel with a dark backdrop and its title near the top.</summary>
    private static Entity Screen(Entity root, string name, string title)
    {
        var panel = UiBuild.Panel(root, name, UiRect.Fill(), Palette.Backdrop, PanelShape.Rectangle);
        // The title ends 280 below the top edge, while the tallest card here, on the video panel,
        // starts 640 above the middle. They stay apart as long as the canvas is more than 2 * (280
        // + 640) = 1840 high.
        UiBuild.Label(panel, "title", UiRect.At(Top, new Vector2(1000, 160), new Vector2(0, 200)), title, 120, bold: true);
        return panel;
    }
}
