using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Music;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.Sound;

namespace LaneDash.Content.MenuScene;

/// <summary>
/// The main menu and settings: the 3D backdrop, then the settings behaviour before the menu behaviour (it picks the
/// canvas the menu then reads its labels from), then the three canvases with their panels.
/// </summary>
public static class MenuSceneContent
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var colour = MenuBackdrop.Build(scene);
        yield return 0.5f;

        var settings = scene.Create("SceneLoader").Add(new SceneLoader());
        var menu = scene.Create("ScoreManager").Add(new ScoreManager());
        var daily = scene.Create("DailyRun").Add(new DailyRun());
        var canvases = ScreenCanvases.Create(scene, "Menu UI");
        var parts = canvases.Select((canvas, _) => MenuCanvas.Build(canvas, menu, settings, colour, daily));

        (settings.canvas16_9, settings.canvas18_9, settings.canvas19_9) = (canvases.Format16x9, canvases.Format18x9, canvases.Format19x9);
        (settings.canvas16_9Txt, settings.canvas18_9Txt, settings.canvas19_9Txt) =
            (parts.Format16x9.Chooser, parts.Format18x9.Chooser, parts.Format19x9.Chooser);
        (menu.resVid, menu.resAud, menu.resCoin) = (parts.Format16x9.ResVid, parts.Format16x9.ResAud, parts.Format16x9.ResCoin);
        (menu.resVid18_9, menu.resAud18_9, menu.resCoin18_9) = (parts.Format18x9.ResVid, parts.Format18x9.ResAud, parts.Format18x9.ResCoin);
        (menu.resVid19_9, menu.resAud19_9, menu.resCoin19_9) = (parts.Format19x9.ResVid, parts.Format19x9.ResAud, parts.Format19x9.ResCoin);
        Music(scene, parts.Select((p, _) => p.MusicLevel));
        yield return 1f;
    }

    /// <summary>The calm loop, and the music level sliders of the audio panels that set how loud it plays.</summary>
    private static void Music(Scene scene, Triple<Slider> levels)
    {
        var music = scene.Create("Music").Add(new SceneMusic
        {
            track = Soundtrack.Menu,
            musicSlider = levels.Format16x9,
            musicSlider18_9 = levels.Format18x9,
            musicSlider19_9 = levels.Format19x9,
        });
        foreach (var slider in levels.All) slider.Bind(music, nameof(SceneMusic.MusicLevelChanged));
    }
}
