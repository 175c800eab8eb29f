using LaneDash.Engine.Core;

namespace LaneDash.Content.MenuScene;

/// <summary>The six panels of one menu canvas; each operation shows one panel and hides the rest.</summary>
public sealed class MenuPanels : Behaviour
{
    public Entity main = null!;
    public Entity settings = null!;
    public Entity video = null!;
    public Entity audio = null!;
    public Entity board = null!;
    public Entity controls = null!;

    public void ShowMain() => Show(main);

    public void ShowSettings() => Show(settings);

    public void ShowVideo() => Show(video);

    public void ShowAudio() => Show(audio);

    public void ShowBoard() => Show(board);

    public void ShowControls() => Show(controls);

    private void Show(Entity panel)
    {
        foreach (var p in (ReadOnlySpan<Entity>)[main, settings, video, audio, board, controls]) p.SetActive(p == panel);
    }
}
