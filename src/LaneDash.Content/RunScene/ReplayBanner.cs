using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.RunScene;

/// <summary>
/// The strip along the foot of the run's picture while a recorded run is shown, so it is never taken for a live one:
/// under the hints and the death menu's exits, on whatever format the run shows, and only over the picture.
/// </summary>
public static class ReplayBanner
{
    /// <summary>Room between the hint strip's bottom edge and the banner: the focus ring of an exit above reaches no further.</summary>
    private const float Gap = 5f;

    public static void Build(GameHost host, string text)
    {
        var root = host.Overlay.Create("Replay banner");
        root.Add(new Canvas { ReferenceSize = ScreenFormats.ReferenceSize(ScreenFormats.Default), OverPicture = true, SortOrder = -1 });
        var strip = new UiRect
        {
            AnchorMin = new Vector2(0, RunCanvases.HintRow),
            AnchorMax = Vector2.One,
            OffsetMin = new Vector2(0, RunCanvases.HintHeight / 2 + Gap),
            OffsetMax = Vector2.Zero,
        };
        var panel = UiBuild.Panel(root, "strip", strip, Palette.Backdrop.WithAlpha(0.7f), PanelShape.Rectangle);
        UiBuild.Label(panel, "text", UiRect.Fill(), text, 30, color: Palette.TextDim, bold: true);
    }
}
