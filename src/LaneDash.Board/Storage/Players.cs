using System.Data.Common;

namespace LaneDash.Board.Storage;

/// <summary>
/// Players, each known by its install's key: the first submission of a key registers it under the name it signed,
/// and a later one with another name renames it, as long as no other key holds that name (names compare without case).
/// </summary>
public sealed class Players(BoardDatabase database, TimeProvider time)
{
    /// <summary>Registers or renames the key's player; false when another key holds the name.</summary>
    public async Task<bool> ClaimAsync(string keyId, byte[] publicKey, string name, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        try
        {
            var inserted = await connection.ExecuteAsync("""
                INSERT INTO players (key_id, public_key, name, created_at) VALUES (@key, @public, @name, @now)
                ON CONFLICT (key_id) DO NOTHING
                """, cancel, ("key", keyId), ("public", publicKey), ("name", name), ("now", time.NowMs()));
            if (inserted == 1) return true;
            await connection.ExecuteAsync("UPDATE players SET name = @name WHERE key_id = @key AND name <> @name", cancel, ("key", keyId), ("name", name));
            return true;
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            return false;
        }
    }

    /// <summary>The unique index on names refused the insert or the rename (SQLite's constraint code 19, PostgreSQL's 23505).</summary>
    private static bool IsUniqueViolation(DbException e) =>
        e is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 19 } || e is Npgsql.PostgresException { SqlState: "23505" };
}
