using System.Numerics;
using LaneDash.Engine;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.Kit;

/// <summary>The strip along the bottom of the picture while a recorded run is shown, so it is never taken for a live one.</summary>
public static class ReplayBanner
{
    public static void Build(GameHost host, string text)
    {
        var root = host.Overlay.Create("Replay banner");
        root.Add(new Canvas { ReferenceSize = new Vector2(1080, 1920), SortOrder = -1 });
        var strip = UiBuild.Panel(root, "strip", new UiRect { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), OffsetMin = new Vector2(0, -70), OffsetMax = Vector2.Zero },
            Palette.Backdrop.WithAlpha(0.7f), PanelShape.Rectangle);
        UiBuild.Label(strip, "text", UiRect.Fill(), text, 38, color: Palette.TextDim, bold: true);
    }
}
