/*
 * Builds a tinted figure of skin 0 under one root, plus an empty label per screen format, then
 * hands model, material and labels to the Ghost component on that root. The canvases' world label
 * slots must exist first.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Characters;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Runner;

namespace LaneDash.Content.RunScene;

/// <summary>The ghost of the best run: a pale see-through runner without a body or collider, and its label (that run's score) on each canvas.</summary>
public static class GhostContent
{
    private static readonly Color Look = new(0.78f, 0.92f, 1f, 0.38f);

    public static void Build(Scene scene, RunUi ui)
    {
        var root = scene.Create("Ghost");
        var model = Characters.Create(scene, 0);
        model.SetParent(root);
        // One material is shared by the model's renderers and also passed to Ghost, so both refer
        // to the same look.
        var look = new Material(Look) { Emission = 0.35f };
        foreach (var renderer in Renderers(model))
        {
            renderer.Material = look;
            renderer.CastsShadows = false;
        }
        var labels = ui.WorldLabels.Select(slot =>
            UiBuild.Label(slot, "ghost score", UiRect.At(Vector2.Zero, new Vector2(320, 64)), "", 48, color: Look.WithAlpha(1f), bold: true));
        var ghost = root.Add(new Ghost { model = model, look = look });
        (ghost.score, ghost.score18_9, ghost.score19_9) = labels;
    }

    /// <summary>
    /// Walks depth first, yielding an entity's own renderer before its children's and passing over
    /// entities without one.
    /// </summary>
    private static IEnumerable<MeshRenderer> Renderers(Entity e)
    {
        if (e.Get<MeshRenderer>() is { } own) yield return own;
        foreach (var child in e.Children)
        {
            foreach (var r in Renderers(child)) yield return r;
        }
    }
}
