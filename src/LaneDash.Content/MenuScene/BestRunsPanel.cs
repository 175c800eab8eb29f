using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;

namespace LaneDash.Content.MenuScene;

/// <summary>
/// The best-runs board on one menu canvas: ten lines hanging from the top under the title, then the day's daily run,
/// each with Watch and Share (a place with no run is not shown at all), and a line that says where a shared recording went.
/// </summary>
public static class BestRunsPanel
{
    /// <summary>Builds the rows under <paramref name="panel"/>; returns them, places first and the daily run last.</summary>
    public static List<BestRunRow> Build(Entity panel)
    {
        var status = BoardLines.Status(panel, "share status");
        // "Saved to" and a path: cut in the middle, the folder's start and the file's name stay readable.
        status.Cut = TextCut.Middle;
        var rows = new List<BestRunRow>();
        for (var place = 0; place < 10; place++) rows.Add(Row(panel, $"place {place + 1}", place, place, daily: false, status));
        rows.Add(Row(panel, "daily run", 10.5f, 0, daily: true, status));
        return rows;
    }

    private static BestRunRow Row(Entity panel, string name, float at, int place, bool daily, Label status)
    {
        var (line, face, headline, details) = BoardLines.Create(panel, name, at, daily ? Palette.Good.WithAlpha(0.18f) : Palette.PanelFill, 700);
        var row = line.Add(new BestRunRow { place = place, daily = daily, status = status, face = face, headline = headline, details = details });
        row.note = UiBuild.Label(face, "note", UiRect.At(new Vector2(0f, 0.5f), new Vector2(700, 52), new Vector2(370, 0)), "", 40, TextAlign.Left, bold: true);
        row.buttons = UiBuild.Node(face, "buttons", UiRect.Fill());
        var right = new Vector2(1f, 0.5f);
        ClickButton.Create(row.buttons, "watch", UiRect.At(right, new Vector2(150, 76), new Vector2(-250, 0)), "Watch", 36)
            .Bind(row, nameof(BestRunRow.Watch));
        ClickButton.Create(row.buttons, "share", UiRect.At(right, new Vector2(140, 76), new Vector2(-90, 0)), "Share", 36, Palette.Secondary)
            .Bind(row, nameof(BestRunRow.Share));
        return row;
    }
}
