using System.Net;
using LaneDash.Engine.Replay;

namespace LaneDash.Board.Tests;

/// <summary>Runs that are what they say: queued, replayed in their own process, and posted with what the replay reached.</summary>
public abstract class VerifiedRunTests<TDatabase> : IAsyncLifetime, IDisposable where TDatabase : TestDatabase, new()
{
    private readonly TDatabase database = new();
    private readonly TestPlayer ann = new("Ann");
    private readonly TestPlayer bob = new("Bob 2");
    private TestBoard board = null!;

    public async Task InitializeAsync() => board = await TestBoard.StartAsync(database);

    [Fact]
    public async Task Two_players_runs_are_verified_by_replay_and_ranked_on_the_day_s_board_with_each_player_s_own_rank()
    {
        var annRun = await board.QueueAsync(ann.SubmitToday(0));
        var bobRun = await board.QueueAsync(bob.SubmitToday(1));
        Assert.Equal("queued", (await board.ReceiptAsync(annRun)).State);
        Assert.Empty((await board.DayAsync(Runs.Day)).Runs);

        await board.VerifyAllAsync();

        var annReceipt = await board.ReceiptAsync(annRun);
        Assert.True(annReceipt.State == "verified", annReceipt.Reason);
        Assert.Equal(Runs.OfToday(0).Score, annReceipt.Score);
        var day = await board.DayAsync(Runs.Day, bob.Key.KeyId);
        var expected = new[] { ("Ann", Runs.OfToday(0).Score), ("Bob 2", Runs.OfToday(1).Score) }.OrderByDescending(r => r.Item2).ToArray();
        Assert.Equal(expected, day.Runs.Select(r => (r.Name, r.Score)));
        Assert.Equal([1, 2], day.Runs.Select(r => r.Rank));
        Assert.Equal(("Bob 2", bobRun), (day.You!.Name, day.You.Submission));
        Assert.Equal(day.Runs.Single(r => r.Name == "Bob 2").Rank, day.You.Rank);
        Assert.All(day.Runs, r => Assert.True(r.Distance > 10 && r.Coins >= 0, $"{r}"));

        var served = await board.Client.GetByteArrayAsync($"/api/v1/submissions/{annRun}/recording");
        Assert.Equal(Runs.OfToday(0).File, served);
        Assert.Null(RecordingFile.Read(served).Problem);
    }

    public async Task DisposeAsync()
    {
        await board.DisposeAsync();
        await database.DisposeAsync();
    }

    public void Dispose()
    {
        ann.Dispose();
        bob.Dispose();
        GC.SuppressFinalize(this);
    }
}

public sealed class SqliteVerifiedRunTests : VerifiedRunTests<SqliteTestDatabase>;
