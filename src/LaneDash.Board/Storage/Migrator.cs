using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace LaneDash.Board.Storage;

/// <summary>
/// Brings the database to the latest schema at start: the steps it has not had yet, each with its version noted, in
/// one transaction that one node at a time holds (PostgreSQL's advisory lock, SQLite's write lock), so nodes
/// starting together migrate once.
/// </summary>
internal static class Migrator
{
    private const long LockId = 0x4c44_4252; // "LDBR"

    /// <summary>Returns the version the database was at.</summary>
    public static async Task<int> MigrateAsync(BoardDatabase database, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        if (connection is SqliteConnection)
        {
            // Readers and one writer at once; kept in the file, so set once is enough.
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL;", cancel);
        }
        await using var transaction = connection is SqliteConnection sqlite
            ? sqlite.BeginTransaction(deferred: false)
            : await connection.BeginTransactionAsync(cancel);
        if (database.IsPostgres) await Scalar(connection, transaction, "SELECT pg_advisory_xact_lock(@id)", cancel, ("id", LockId));
        await Execute(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)", cancel);
        var at = Convert.ToInt32(await Scalar(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancel) ?? 0,
            System.Globalization.CultureInfo.InvariantCulture);
        if (at > Migrations.Latest)
        {
            throw new InvalidOperationException($"the database is at schema version {at}, newer than this service knows ({Migrations.Latest}): run a newer service");
        }
        foreach (var (version, sql) in Migrations.Steps)
        {
            if (version <= at) continue;
            await Execute(connection, transaction, database.Dialect(sql), cancel);
            await Execute(connection, transaction, "INSERT INTO schema_version (version, applied_at) VALUES (@v, @t)", cancel,
                ("v", version), ("t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
        await transaction.CommitAsync(cancel);
        return at;
    }

    private static async Task Execute(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = connection.Command(sql, values);
        command.Transaction = transaction;
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static async Task<object?> Scalar(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = connection.Command(sql, values);
        command.Transaction = transaction;
        var value = await command.ExecuteScalarAsync(cancel);
        return value is DBNull ? null : value;
    }
}
