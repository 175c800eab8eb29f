using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;

namespace LaneDash.Content.MenuScene;

/// <summary>
/// The best-runs panel's "Today" view of the world board: a switch beside the title, then ten lines of verified
/// runs, the player's own line, and a line that says how the board stands. The player's own board
/// (<paramref name="local"/> in <see cref="Build"/>) and this view take turns.
/// </summary>
public static class TodayPanel
{
    private const float FirstRow = 340f;
    private const float RowHeight = 112f;
    private static readonly Vector2 Top = new(0.5f, 0f);

    public static TodayBoardView Build(Entity panel, Entity local)
    {
        var today = UiBuild.Node(panel, "today", UiRect.Fill());
        var view = panel.Add(new TodayBoardView { local = local, today = today });
        var toggle = ClickButton.Create(panel, "today switch", UiRect.At(Top, new Vector2(210, 90), new Vector2(420, 200)), "Today", 40, Palette.Good)
            .Bind(view, nameof(TodayBoardView.Toggle));
        view.toggleCaption = toggle.Entity.GetInChildren<Label>()!;
        for (var place = 0; place < 10; place++) view.rows.Add(Row(today, $"world place {place + 1}", FirstRow + place * RowHeight));
        view.you = Row(today, "your place", FirstRow + 10.5f * RowHeight);
        view.status = UiBuild.Label(today, "world status", UiRect.At(Top, new Vector2(1000, 60), new Vector2(0, FirstRow + 11.6f * RowHeight)), "", 32,
            color: Palette.TextDim);
        return view;
    }

    private static TodayRow Row(Entity panel, string name, float y)
    {
        var line = UiBuild.Node(panel, name, UiRect.At(Top, new Vector2(1040, RowHeight - 12), new Vector2(0, y)));
        var row = line.Add(new TodayRow());
        row.face = UiBuild.Panel(line, "face", UiRect.Fill(), Palette.PanelFill);
        var left = new Vector2(0f, 0.5f);
        row.headline = UiBuild.Label(row.face, "headline", UiRect.At(left, new Vector2(760, 52), new Vector2(400, -20)), "", 40, TextAlign.Left, bold: true);
        row.details = UiBuild.Label(row.face, "details", UiRect.At(left, new Vector2(760, 42), new Vector2(400, 24)), "", 30, TextAlign.Left, Palette.TextDim);
        row.watch = ClickButton.Create(row.face, "watch", UiRect.At(new Vector2(1f, 0.5f), new Vector2(150, 76), new Vector2(-95, 0)), "Watch", 36)
            .Bind(row, nameof(TodayRow.Watch)).Entity;
        return row;
    }
}
