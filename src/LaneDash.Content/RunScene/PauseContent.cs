/*
 * Creates one PauseGame component and, for each screen format, a pause button and a hidden menu
 * whose buttons call that component's methods by name. The button goes into the pause slot,
 * beneath the death menu, while the menu is added to the canvas itself. It therefore needs a
 * finished RunUi, and the menu covers the HUD because it joins the canvas later.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Death;

namespace LaneDash.Content.RunScene;

/// <summary>The pause button below the HUD and the pause menu (hidden) on each of the run's canvases.</summary>
public static class PauseContent
{
    private static readonly Vector2 MenuButtonSize = new(760, 150);

    public static PauseGame Build(Scene scene, RunUi ui)
    {
        // Comes first because the menus built below bind their buttons to it.
        var pause = scene.Create("PauseGame").Add<PauseGame>();

        // Anchored to the top right corner and placed by its centre: 105 in from the edge less
        // half of 150 leaves a 30 margin, like the HUD's, and its top at 420 - 75 = 345 clears the
        // HUD's bottom at 330.
        var pauseButton = ui.PauseSlot.Select(slot =>
            UiBuild.Button(slot, "pauseButton", UiRect.At(new Vector2(1, 0), new Vector2(150, 150), new Vector2(-105, 420)),
                "II", 72, Palette.TextDim));
        var pauseMenu = ui.Canvases.Select(canvas => Menu(canvas.Entity, pause));

        (pause.pauseButton, pause.pauseButton18_9, pause.pauseButton19_9) = pauseButton.Select(button => button.Entity);
        (pause.pauseMenu, pause.pauseMenu18_9, pause.pauseMenu19_9) = pauseMenu;

        foreach (var button in pauseButton.All)
        {
            button.Bind(pause, nameof(PauseGame.PauseMenuActive));
            // Reached by the pause keys: the keys that steer a run never move the focus onto it.
            button.Navigable = false;
        }
        return pause;
    }

    private static Entity Menu(Entity canvas, PauseGame pause)
    {
        var menu = UiBuild.Panel(canvas, "pauseMenu", UiRect.Fill(), Palette.Backdrop, PanelShape.Rectangle);
        UiBuild.Label(menu, "title", UiRect.At(new Vector2(0.5f, 0.28f), new Vector2(1000, 160)), "Paused", 120, bold: true);
        UiBuild.Button(menu, "resume", UiRect.At(new Vector2(0.5f, 0.45f), MenuButtonSize), "Resume", 64, Palette.Good)
            .Bind(pause, nameof(PauseGame.Resume));
        UiBuild.Button(menu, "restart", UiRect.At(new Vector2(0.5f, 0.56f), MenuButtonSize), "Restart", 64, Palette.Accent)
            .Bind(pause, nameof(PauseGame.Restart));
        UiBuild.Button(menu, "mainMenu", UiRect.At(new Vector2(0.5f, 0.67f), MenuButtonSize), "Main menu", 64, Palette.Secondary)
            .Bind(pause, nameof(PauseGame.GoToMainMenu));
        menu.SetActive(false);
        return menu;
    }
}
