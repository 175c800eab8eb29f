/*
 * Builds the loading scene as an iterator, so nothing is created until the caller enumerates
 * Build. Camera, atmosphere and music come first, then Screen lays out each canvas and returns its
 * label and bar. Build hands these to the one LoaderScene, which has a separate set of fields for
 * each format.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Music;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.Sound;

namespace LaneDash.Content.LoadingScene;

/// <summary>Between the menus and a run: the game's name, a progress bar and its percentage, on each screen format.</summary>
public static class LoadingSceneContent
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static IEnumerable<float> Build(Scene scene)
    {
        scene.Create("Camera").Add(new Camera());
        scene.Create("Atmosphere").Add(new Atmosphere { Sky = Color.FromHex(0x141A33), Fog = Color.FromHex(0x141A33) });

        var loader = scene.Create("LoaderScene").Add(new LoaderScene());
        scene.Create("Music").Add(new SceneMusic { track = Soundtrack.Menu });
        var canvases = ScreenCanvases.Create(scene, "Loading UI");
        var screens = canvases.Select(canvas => Screen(canvas.Entity));

        (loader.canvas16_9, loader.canvas18_9, loader.canvas19_9) = canvases;
        (loader.txt, loader.txt18_9, loader.txt19_9) = screens.Select(s => s.Text);
        (loader.im, loader.im18_9, loader.im19_9) = screens.Select(s => s.Bar);
        // Yielded once, after the loader's fields are set, so the scene is complete by the time
        // the caller receives it.
        yield return 1f;
    }

    private static (Label Text, FillImage Bar) Screen(Entity canvas)
    {
        UiBuild.Title(canvas, "title", UiRect.At(Middle, new Vector2(1000, 170), new Vector2(0, -260)));
        var frame = UiBuild.Panel(canvas, "bar frame", UiRect.At(Middle, new Vector2(880, 70), new Vector2(0, 0)), Palette.PanelFill);
        // Inset by 8 on each side, so the 880 by 70 frame leaves a bar of 864 by 54.
        var bar = UiBuild.Bar(frame, "im", UiRect.Fill(8));
        var text = UiBuild.Label(canvas, "txt", UiRect.At(Middle, new Vector2(900, 90), new Vector2(0, 110)), "LOADING: 0%", 60, bold: true);
        return (text, bar);
    }
}
