/*
 * Exercises BestRuns over an in-memory store: the ranking of ordinary runs, the separate daily
 * bests, and reading entries back. Tests offer entries built by Run and compare what the board
 * then exposes. The last test builds a second board on the same store, so whatever it shows must
 * have passed through the stored keys.
 */
using LaneDash.Engine.Platform;
using LaneDash.Game.Replays;

namespace LaneDash.Game.Tests.Replays;

public sealed class BestRunsTests
{
    private readonly BestRuns board = new(new MemoryPreferenceStore());

    /// <summary>
    /// Equal arguments must give equal entries, since the read-back test compares a fresh Run with
    /// the stored one.
    /// </summary>
    private static RunEntry Run(int score, int day = 20261225, int time = 120000000, int seed = 1) => new(score, day, time, score - 49f, 3, 1, seed);

    [Fact]
    public void The_board_keeps_the_ten_best_best_first_and_an_earlier_run_above_an_equal_later_one()
    {
        int[] scores = [300, 120, 990, 450, 450, 60, 700, 810, 55, 610, 505, 51];
        // Twelve runs compete for ten places, so 55 and 51 drop out. Times rise with the index,
        // which makes the first 450 the earlier one.
        for (var i = 0; i < scores.Length; i++) board.Offer(Run(scores[i], time: 100000000 + i * 1000), daily: false);

        Assert.Equal([990, 810, 700, 610, 505, 450, 450, 300, 120, 60], board.Top.Select(e => e.Score));
        Assert.True(board.Top[5].Time < board.Top[6].Time, "of two equal scores the earlier run stays above");
        // The tenth score is 60 here: matching it is refused, while 61 pushes it out.
        Assert.False(board.Offer(Run(60), daily: false), "a run no better than the tenth earns no place");
        Assert.True(board.Offer(Run(61), daily: false));
        Assert.Equal(61, board.Top[^1].Score);
    }

    [Fact]
    public void Daily_runs_stay_off_the_ten_best_one_best_a_day_for_a_week()
    {
        board.Offer(Run(500), daily: false);
        board.Offer(Run(200, day: 20261225), daily: true);
        Assert.False(board.Offer(Run(150, day: 20261225), daily: true), "a worse daily run of the same day changes nothing");
        board.Offer(Run(900, day: 20261225), daily: true);
        // With the 25th already held, these eight make nine distinct days, more than the board
        // keeps. The oldest, the 1st, has to go, and the newest is listed first.
        for (var day = 20261201; day <= 20261208; day++) board.Offer(Run(100, day: day), daily: true);

        Assert.Equal([500], board.Top.Select(e => e.Score));
        Assert.Equal(900, board.DailyBest(20261225)!.Value.Score);
        Assert.Equal(BestRuns.DaysKept, board.DailyBests.Count);
        Assert.Null(board.DailyBest(20261201));
        Assert.Equal(20261225, board.DailyBests[0].Day);
    }

    [Fact]
    public void Entries_survive_the_store_file_and_damaged_ones_read_as_absent()
    {
        var store = new MemoryPreferenceStore();
        var written = new BestRuns(store);
        written.Offer(Run(700, seed: -5), daily: false);
        written.Offer(Run(300), daily: false);
        // Entries are numbered from 0, so this damages the 300 run with a day that is no date. The
        // count of 99 also claims more entries than exist; only the 700 run may survive.
        store.SetInt("best.1.day", 123);
        store.SetInt("best.count", 99);

        var read = new BestRuns(store);

        Assert.Equal([Run(700, seed: -5)], read.Top);
        Assert.True(read.Shows(Run(700, seed: -5).FileName));
        // The time 120000000 is split into 120000 and 000, and the negative seed keeps its sign
        // after the separator, hence the double dash.
        Assert.Equal("run-20261225-120000-000--5.ldreplay", Run(700, seed: -5).FileName);
    }
}
