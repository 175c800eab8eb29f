using System.Net;
using LaneDash.Engine.Replay;

namespace LaneDash.Board.Tests;

/// <summary>Runs that are what they say: queued, replayed in their own process, and posted with what the replay reached.</summary>
public abstract class VerifiedRunTests<TDatabase> : BoardSuite<TDatabase> where TDatabase : TestDatabase, new()
{
    [Fact]
    public async Task Two_players_runs_are_verified_by_replay_and_ranked_on_the_day_s_board_with_each_player_s_own_rank()
    {
        var annRun = await Board.QueueAsync(Ann.SubmitToday(0));
        var bobRun = await Board.QueueAsync(Bob.SubmitToday(1));
        Assert.Equal("queued", (await Board.ReceiptAsync(annRun)).State);
        Assert.Empty((await Board.DayAsync(Runs.Day)).Runs);

        await Board.VerifyAllAsync();

        var annReceipt = await Board.ReceiptAsync(annRun);
        Assert.True(annReceipt.State == "verified", annReceipt.Reason);
        Assert.Equal(Runs.OfToday(0).Score, annReceipt.Score);
        var day = await Board.DayAsync(Runs.Day, Bob.Key.KeyId);
        Assert.Equal([(1, "Bob 2", Runs.OfToday(1).Score), (2, "Ann", Runs.OfToday(0).Score)], day.Runs.Select(r => (r.Rank, r.Name, r.Score)));
        Assert.Equal(("Bob 2", bobRun, 1), (day.You!.Name, day.You.Submission, day.You.Rank));
        Assert.All(day.Runs, r => Assert.True(r.Distance > 10 && r.Coins >= 0, $"{r}"));

        var served = await Board.Client.GetByteArrayAsync($"/api/v1/submissions/{annRun}/recording", TestContext.Current.CancellationToken);
        Assert.Equal(Runs.OfToday(0).File, served);
        Assert.Null(RecordingFile.Read(served).Problem);
    }

    [Fact]
    public async Task A_player_shows_once_with_their_best_run_and_their_key_alone_holds_and_changes_their_name()
    {
        var first = await Board.QueueAsync(Ann.SubmitToday(0));
        using (var taken = await Board.SubmitAsync(Bob.Submit(Runs.OfToday(1).File, Runs.OfToday(1).Score, name: "ANN")))
        {
            Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
        }
        var renamed = await Board.QueueAsync(Ann.Submit(Runs.OfToday(2).File, Runs.OfToday(2).Score, name: "Ann B"));
        var bob = await Board.QueueAsync(Bob.SubmitToday(3));
        await Board.VerifyAllAsync();
        foreach (var id in new[] { first, renamed, bob }) Assert.Equal("verified", (await Board.ReceiptAsync(id)).State);

        var day = await Board.DayAsync(Runs.Day, Ann.Key.KeyId);

        Assert.Equal([("Bob 2", Runs.OfToday(3).Score), ("Ann B", Runs.OfToday(2).Score)], day.Runs.Select(r => (r.Name, r.Score)));
        Assert.Equal(("Ann B", Runs.OfToday(2).Score, 2), (day.You!.Name, day.You.Score, day.You.Rank));
    }
}

public sealed class SqliteVerifiedRunTests : VerifiedRunTests<SqliteTestDatabase>;

public sealed class PostgresVerifiedRunTests : VerifiedRunTests<PostgresTestDatabase>;
