using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;

namespace LaneDash.Content.RunScene;

/// <summary>
/// The control hints on each of the run's canvases: a quiet strip at the foot of the screen, under the runner, and in
/// its place for a moment the sign that jumping has opened (the strip's text follows it).
/// </summary>
public static class HintContent
{
    private static readonly Vector2 HintSize = new(940, RunCanvases.HintHeight);

    public static void Build(Scene scene, RunUi ui)
    {
        var strips = ui.Canvases.Select(canvas =>
            UiBuild.Panel(canvas.Entity, "hint", UiRect.At(new Vector2(0.5f, RunCanvases.HintRow), HintSize), Palette.Backdrop.WithAlpha(0.5f)));
        var texts = strips.Select(strip => UiBuild.Label(strip, "hintText", UiRect.Fill(), "", 46, color: Palette.Text, bold: true));
        var signs = ui.Canvases.Select(canvas => Sign(canvas.Entity));

        var hints = scene.Create("ControlHints").Add(new ControlHints());
        (hints.hint, hints.hint18_9, hints.hint19_9) = strips;
        (hints.hintText, hints.hintText18_9, hints.hintText19_9) = texts;
        (hints.jumpOpen, hints.jumpOpen18_9, hints.jumpOpen19_9) = signs;
        foreach (var e in strips.All.Concat(signs.All)) e.SetActive(false);
    }

    private static Entity Sign(Entity canvas)
    {
        var sign = UiBuild.Panel(canvas, "jumpOpen", UiRect.At(new Vector2(0.5f, RunCanvases.HintRow), HintSize), Palette.Accent);
        UiBuild.Label(sign, "jumpOpenText", UiRect.Fill(), "Jump is open!", 54, color: Palette.ButtonText, bold: true);
        return sign;
    }
}
