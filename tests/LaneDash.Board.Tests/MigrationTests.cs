using LaneDash.Board.Storage;

namespace LaneDash.Board.Tests;

/// <summary>The schema is brought up to date when a node starts: once, whatever the number of nodes, and never down.</summary>
public abstract class MigrationTests<TDatabase> : BoardSuite<TDatabase> where TDatabase : TestDatabase, new()
{
    [Fact]
    public async Task Nodes_starting_on_a_migrated_database_leave_it_alone_and_one_newer_than_they_know_stops_them()
    {
        await using (var second = await TestBoard.StartAsync(Database))
        {
            await second.QueueAsync(Ann.SubmitToday(0));
        }
        await using (var connection = await Board.Service<BoardDatabase>().OpenAsync(CancellationToken.None))
        {
            Assert.Equal(1L, Convert.ToInt64(await connection.ScalarAsync("SELECT COUNT(*) FROM submissions", CancellationToken.None), System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(Migrations.Latest, Convert.ToInt32(await connection.ScalarAsync("SELECT MAX(version) FROM schema_version", CancellationToken.None), System.Globalization.CultureInfo.InvariantCulture));
            await connection.ExecuteAsync("INSERT INTO schema_version (version, applied_at) VALUES (@v, 0)", CancellationToken.None, ("v", Migrations.Latest + 1));
        }

        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => TestBoard.StartAsync(Database));
        Assert.Contains("newer than this service knows", refused.Message, StringComparison.Ordinal);
    }
}

public sealed class SqliteMigrationTests : MigrationTests<SqliteTestDatabase>;

public sealed class PostgresMigrationTests : MigrationTests<PostgresTestDatabase>;
