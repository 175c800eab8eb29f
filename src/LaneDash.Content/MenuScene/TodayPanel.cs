using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;

namespace LaneDash.Content.MenuScene;

/// <summary>
/// The best-runs panel's "Today" view of the world board: a switch beside the title, then ten lines of verified
/// runs, the player's own line, and a line that says how the board stands. The player's own board (the
/// <c>local</c> node) and this view take turns, the player's own first.
/// </summary>
public static class TodayPanel
{
    public static TodayBoardView Build(Entity panel, Entity local)
    {
        var today = UiBuild.Node(panel, "today", UiRect.Fill());
        var view = panel.Add(new TodayBoardView { local = local, today = today });
        var toggle = ClickButton.Create(panel, "today switch", UiRect.At(BoardLines.Top, new Vector2(200, 90), new Vector2(BoardLines.Width / 2 - 100, 200)), "Today", 40, Palette.Good)
            .Bind(view, nameof(TodayBoardView.Toggle));
        view.toggleCaption = toggle.Entity.GetInChildren<Label>()!;
        for (var place = 0; place < 10; place++) view.rows.Add(Row(today, $"world place {place + 1}", place));
        view.you = Row(today, "your place", 10.5f);
        view.status = BoardLines.Status(today, "world status");
        today.SetActive(false);
        return view;
    }

    private static TodayRow Row(Entity panel, string name, float at)
    {
        var (line, face, headline, details) = BoardLines.Create(panel, name, at, Palette.PanelFill, 760);
        var row = line.Add(new TodayRow { face = face, headline = headline, details = details });
        ClickButton.Create(face, "watch", UiRect.At(new Vector2(1f, 0.5f), new Vector2(150, 76), new Vector2(-95, 0)), "Watch", 36)
            .Bind(row, nameof(TodayRow.Watch));
        return row;
    }
}
