/*
 * Runs the real menu scene and checks what the best-run rows show for a given set of stored runs.
 * Each test offers entries to a BestRuns over a memory store, then builds a RunArchive on the
 * game's host with that same store. Only then does it call Refresh on the rows, which the test
 * never hands the store or the archive directly. Clock and time zone are replaced on the row
 * before Refresh, so the results don't depend on the machine.
 */
using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Ui;
using LaneDash.Game.Menus;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Menus;

/// <summary>
/// The board as the menu builds it on every screen format: only the places that hold a run have a box (with nothing at
/// all to show, the first says so), and the daily line without today's run says so in the middle of its box.
/// </summary>
public sealed class BestRunRowTests
{
    /// <summary>
    /// The rows cover an empty board, a board with only a daily run, a partly filled one and one
    /// with all ten places taken.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(2, false)]
    [InlineData(10, true)]
    public void Only_places_holding_a_run_are_shown_on_every_format_and_a_board_with_nothing_to_show_says_so(int runs, bool playedToday)
    {
        var now = new DateTime(2026, 12, 25, 9, 30, 0, DateTimeKind.Utc);
        var game = TestGame.Start(SceneIndex.MenuScene);
        var store = new MemoryPreferenceStore();
        var board = new BestRuns(store);
        // Scores fall by one per run, so run i belongs in place i. These runs carry the same date
        // as the fixed clock but are not offered as daily, so with two runs and no daily one the
        // daily line must still say "not played today".
        for (var i = 0; i < runs; i++) board.Offer(new RunEntry(1000 - i, 20261225, 120000000 + i, 50, 3, 0, i + 1), daily: false);
        if (playedToday) board.Offer(new RunEntry(700, DailyRun.DayOf(now), 90000000, 40, 2, 0, DailyRun.SeedOf(DailyRun.DayOf(now))), daily: true);
        _ = new RunArchive(game.Host, Path.Combine(Path.GetTempPath(), "lanedash-board-rows"), store, TextWriter.Null);

        var rows = game.Host.ActiveScene.FindAll<BestRunRow>().ToList();
        foreach (var row in rows)
        {
            // The clock must be set before Refresh, because the daily line depends on which day
            // counts as today.
            row.utcNow = () => now;
            row.Refresh();
        }

        // A daily run alone is enough to keep the "No runs yet" note away, even though all ten
        // places are then hidden.
        var saysEmpty = runs == 0 && !playedToday;
        var formats = rows.GroupBy(r => CanvasOf(r.Entity) ?? throw new InvalidOperationException("a board row with no format")).ToList();
        Assert.Equal(3, formats.Count);
        foreach (var format in formats)
        {
            var places = format.Where(r => !r.daily).OrderBy(r => r.place).ToList();
            // With two runs the expected pattern is true, true and eight times false. With nothing
            // at all only place 0 is true, and it carries the note instead of buttons.
            Assert.Equal(Enumerable.Range(0, 10).Select(p => p < runs || (p == 0 && saysEmpty)), places.Select(r => r.face.ActiveSelf));
            Assert.Equal(saysEmpty ? "No runs yet" : "", places[0].note.Text);
            Assert.Equal(runs > 0, places[0].buttons.ActiveSelf);
            var daily = format.Single(r => r.daily);
            Assert.True(daily.face.ActiveSelf, $"{format.Key}: the daily line stays on the board");
            Assert.Equal(playedToday ? "" : "Daily run: not played today", daily.note.Text);
            Assert.Equal(playedToday, daily.headline.Text.StartsWith("Daily run: 700", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The entry is stored as 23:30 UTC on 31 December. Adding 330 minutes gives 05:00 the next
    /// day, which also moves the year to 2027; taking off 300 gives 18:30 on the same day.
    /// </summary>
    [Theory]
    [InlineData(0, "1.  500   31 Dec 2026 23:30")]
    [InlineData(330, "1.  500   1 Jan 2027 05:00")]
    [InlineData(-300, "1.  500   31 Dec 2026 18:30")]
    public void A_runs_time_reads_as_the_players_clock_in_their_zone(int minutesAheadOfUtc, string headline)
    {
        var game = TestGame.Start(SceneIndex.MenuScene);
        var store = new MemoryPreferenceStore();
        new BestRuns(store).Offer(new RunEntry(500, 20261231, 233000000, 50, 3, 0, 1), daily: false);
        _ = new RunArchive(game.Host, Path.Combine(Path.GetTempPath(), "lanedash-board-zones"), store, TextWriter.Null);
        var first = game.Host.ActiveScene.FindAll<BestRunRow>().First(r => !r.daily && r.place == 0);

        // This overload makes a zone with a fixed offset and no daylight saving rules, so the
        // expected hour holds for any date.
        first.zone = TimeZoneInfo.CreateCustomTimeZone("player", TimeSpan.FromMinutes(minutesAheadOfUtc), "player", "player");
        first.Refresh();

        Assert.Equal(headline, first.headline.Text);
    }

    /// <summary>
    /// In the "gone" case nothing is written at the recording's path, so the file is simply
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("gone", "there is no such file")]
    [InlineData("garbage", "it is not a LaneDash recording")]
    [InlineData("device", "it is not a regular file (a pipe or a device?)")]
    public void Watch_on_a_recording_that_cannot_be_played_says_why_on_the_board_and_plays_nothing(string file, string reason)
    {
        var game = TestGame.Start(SceneIndex.MenuScene);
        var store = new MemoryPreferenceStore();
        var entry = new RunEntry(500, 20261231, 233000000, 50, 3, 0, 1);
        new BestRuns(store).Offer(entry, daily: false);
        var folder = Directory.CreateTempSubdirectory("lanedash-board-watch").FullName;
        var archive = new RunArchive(game.Host, folder, store, TextWriter.Null);
        var path = archive.PathOf(entry);
        if (file == "garbage") File.WriteAllText(path, "not a recording at all");
        // Reading /dev/zero never reaches an end, so the refusal has to come from the kind of file
        // and not from its content. The link needs a system that has this device.
        if (file == "device") File.CreateSymbolicLink(path, "/dev/zero");
        var first = game.Host.ActiveScene.FindAll<BestRunRow>().First(r => !r.daily && r.place == 0);
        first.Refresh();

        first.Watch();

        Assert.Equal($"Cannot watch: {reason}", first.status.Text);
        // The message alone is not enough: no request to play the run may be left waiting in the
        // archive either.
        Assert.Null(archive.TakeWatchRequest());
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Climbs from the entity itself through its parents to the nearest canvas, and throws when
    /// there is none, so a misplaced row fails the test by name.
    /// </summary>
    private static ScreenFormat? CanvasOf(Entity entity)
    {
        for (var e = entity; e != null; e = e.Parent)
        {
            if (e.Get<Canvas>() is { } canvas) return canvas.Format;
        }
        throw new InvalidOperationException($"{entity.Name} is on no canvas");
    }
}
