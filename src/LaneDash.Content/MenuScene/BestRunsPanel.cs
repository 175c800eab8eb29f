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
    private const float FirstRow = 340f;
    private const float RowHeight = 112f;
    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Builds the rows under <paramref name="panel"/>; returns them, places first and the daily run last.</summary>
    public static List<BestRunRow> Build(Entity panel)
    {
        var status = UiBuild.Label(panel, "share status", UiRect.At(Top, new Vector2(1000, 60), new Vector2(0, FirstRow + 11.6f * RowHeight)), "", 32,
            color: Palette.TextDim);
        var rows = new List<BestRunRow>();
        for (var place = 0; place < 10; place++) rows.Add(Row(panel, $"place {place + 1}", FirstRow + place * RowHeight, place, daily: false, status));
        rows.Add(Row(panel, "daily run", FirstRow + 10.5f * RowHeight, 0, daily: true, status));
        return rows;
    }

    private static BestRunRow Row(Entity panel, string name, float y, int place, bool daily, Label status)
    {
        var line = UiBuild.Node(panel, name, UiRect.At(Top, new Vector2(1040, RowHeight - 12), new Vector2(0, y)));
        var row = line.Add(new BestRunRow { place = place, daily = daily, status = status });
        row.face = UiBuild.Panel(line, "face", UiRect.Fill(), daily ? Palette.Good.WithAlpha(0.18f) : Palette.PanelFill);
        var left = new Vector2(0f, 0.5f);
        row.headline = UiBuild.Label(row.face, "headline", UiRect.At(left, new Vector2(700, 52), new Vector2(370, -20)), "", 40, TextAlign.Left, bold: true);
        row.details = UiBuild.Label(row.face, "details", UiRect.At(left, new Vector2(700, 42), new Vector2(370, 24)), "", 30, TextAlign.Left, Palette.TextDim);
        row.note = UiBuild.Label(row.face, "note", UiRect.At(left, new Vector2(700, 52), new Vector2(370, 0)), "", 40, TextAlign.Left, bold: true);
        row.buttons = UiBuild.Node(row.face, "buttons", UiRect.Fill());
        var right = new Vector2(1f, 0.5f);
        ClickButton.Create(row.buttons, "watch", UiRect.At(right, new Vector2(150, 76), new Vector2(-250, 0)), "Watch", 36)
            .Bind(row, nameof(BestRunRow.Watch));
        ClickButton.Create(row.buttons, "share", UiRect.At(right, new Vector2(140, 76), new Vector2(-90, 0)), "Share", 36, Palette.Secondary)
            .Bind(row, nameof(BestRunRow.Share));
        return row;
    }
}
