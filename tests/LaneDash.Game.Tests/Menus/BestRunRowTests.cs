using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

/// <summary>
/// The board as the menu builds it on every screen format: only the places that hold a run have a box (with none, the
/// first says so), and the daily line without today's run says so in the middle of its box.
/// </summary>
public sealed class BestRunRowTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(10)]
    public void Only_places_holding_a_run_are_shown_on_every_format_and_an_empty_board_says_it_has_none(int runs)
    {
        var game = TestGame.Start(SceneIndex.MenuScene);
        var store = new MemoryPreferenceStore();
        var board = new BestRuns(store);
        for (var i = 0; i < runs; i++) board.Offer(new RunEntry(1000 - i, 20261225, 120000000 + i, 50, 3, 0, i + 1), daily: false);
        _ = new RunArchive(game.Host, Path.Combine(Path.GetTempPath(), "lanedash-board-rows"), store, TextWriter.Null);

        var rows = game.Host.ActiveScene.FindAll<BestRunRow>().ToList();
        foreach (var row in rows) row.Refresh();

        var formats = rows.GroupBy(r => CanvasOf(r.Entity) ?? throw new InvalidOperationException("a board row with no format")).ToList();
        Assert.Equal(3, formats.Count);
        foreach (var format in formats)
        {
            var places = format.Where(r => !r.daily).OrderBy(r => r.place).ToList();
            Assert.Equal(Enumerable.Range(0, 10).Select(p => p < Math.Max(runs, 1)), places.Select(r => r.face.ActiveSelf));
            Assert.Equal(runs == 0 ? "No runs yet" : "", places[0].note.Text);
            Assert.Equal(runs > 0, places[0].buttons.ActiveSelf);
            var daily = format.Single(r => r.daily);
            Assert.True(daily.face.ActiveSelf, $"{format.Key}: the daily line stays on the board");
            Assert.Equal(("Daily run: not played today", ""), (daily.note.Text, daily.headline.Text));
        }
    }

    private static ScreenFormat? CanvasOf(Entity entity)
    {
        for (var e = entity; e != null; e = e.Parent)
        {
            if (e.Get<Canvas>() is { } canvas) return canvas.Format;
        }
        throw new InvalidOperationException($"{entity.Name} is on no canvas");
    }
}
