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
        var parts = canvases.Select(canvas => MenuCanvas.Build(canvas, menu, settings, colour, daily));

        (settings.canvas16_9, settings.canvas18_9, settings.canvas19_9) = canvases;
        (settings.canvas16_9Txt, settings.canvas18_9Txt, settings.canvas19_9Txt) =
            parts.Select(p => p.Chooser);
        (menu.resVid, menu.resVid18_9, menu.resVid19_9) = parts.Select(p => p.ResVid);
        (menu.resAud, menu.resAud18_9, menu.resAud19_9) = parts.Select(p => p.ResAud);
        (menu.resCoin, menu.resCoin18_9, menu.resCoin19_9) = parts.Select(p => p.ResCoin);
        Music(scene, parts.Select(p => p.MusicLevel));
        var notice = scene.Create("SoundNotice").Add(new SoundNotice());
        (notice.notice, notice.notice18_9, notice.notice19_9) = parts.Select(p => p.SoundNotice);
        yield return 1f;
    }

    /// <summary>The calm loop, and the music level sliders of the audio panels that set how loud it plays.</summary>
    private static void Music(Scene scene, PerFormat<Slider> levels)
    {
        var music = scene.Create("Music").Add(new SceneMusic { track = Soundtrack.Menu });
        (music.musicSlider, music.musicSlider18_9, music.musicSlider19_9) = levels;
        foreach (var slider in levels.All) slider.Bind(music, nameof(SceneMusic.MusicLevelChanged));
    }
}
