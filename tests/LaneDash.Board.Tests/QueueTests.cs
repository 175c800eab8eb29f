using System.Net;
using LaneDash.Board.Storage;

namespace LaneDash.Board.Tests;

/// <summary>The queue in the database: shared by workers and nodes, kept across restarts, each run verified and posted once; and floods cut off.</summary>
public abstract class QueueTests<TDatabase> : BoardSuite<TDatabase> where TDatabase : TestDatabase, new()
{
    protected override (string Key, string Value)[] Settings => [("SubmissionsPerMinutePerKey", "3"), ("SubmissionsPerMinutePerAddress", "8")];

    [Fact]
    public async Task Workers_claiming_at_once_never_take_the_same_run()
    {
        for (var variant = 0; variant < 4; variant++) await Board.QueueAsync((variant % 2 == 0 ? Ann : Bob).SubmitToday(variant));
        var queue = Board.Service<Submissions>();

        var claims = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => Task.Run(() => queue.ClaimAsync($"worker {i}", TimeSpan.FromMinutes(5), CancellationToken.None))));

        var taken = claims.Where(c => c != null).Select(c => c!.Id).ToList();
        Assert.Equal(4, taken.Count);
        Assert.Equal(4, taken.Distinct().Count());
        Assert.Null(await queue.ClaimAsync("late", TimeSpan.FromMinutes(5), CancellationToken.None));
    }

    [Fact]
    public async Task A_restarted_node_verifies_what_was_queued_and_what_a_dead_node_held_and_the_dead_node_cannot_post_it_again()
    {
        var waiting = await Board.QueueAsync(Ann.SubmitToday(0));
        var held = await Board.QueueAsync(Bob.SubmitToday(1));
        var queue = Board.Service<Submissions>();
        // A node takes the first run and dies holding it (its lease already over); then every node stops.
        var dead = await queue.ClaimAsync("dead node", TimeSpan.Zero, CancellationToken.None);
        Assert.Equal(waiting, dead!.Id);
        await Board.DisposeAsync();

        Board = await TestBoard.StartAsync(Database);
        await Board.VerifyAllAsync();

        Assert.Equal("verified", (await Board.ReceiptAsync(waiting)).State);
        Assert.Equal("verified", (await Board.ReceiptAsync(held)).State);
        Assert.False(await Board.Service<Submissions>().CompleteAsync(waiting, "dead node", Verdict.Refuse("late"), CancellationToken.None));
        Assert.Equal("verified", (await Board.ReceiptAsync(waiting)).State);
        Assert.Equal(2, (await Board.DayAsync(Runs.Day)).Runs.Count);
    }

    [Fact]
    public async Task A_flood_from_one_key_or_one_address_is_cut_off_at_its_limit()
    {
        var fromKey = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            using var response = await Board.SubmitAsync(Ann.SubmitToday(0));
            fromKey.Add(response.StatusCode);
        }
        var fromAddress = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            using var response = await Board.SubmitAsync(Bob.SubmitToday(1) with { Signature = "" });
            fromAddress.Add(response.StatusCode);
        }

        Assert.Equal([HttpStatusCode.Accepted, HttpStatusCode.Conflict, HttpStatusCode.Conflict, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], fromKey);
        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], fromAddress);
        Assert.Equal(1, (await Board.Service<Submissions>().CountsAsync(CancellationToken.None))["queued"]);
    }
}

public sealed class SqliteQueueTests : QueueTests<SqliteTestDatabase>;

public sealed class PostgresQueueTests : QueueTests<PostgresTestDatabase>;
