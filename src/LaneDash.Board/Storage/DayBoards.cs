/*
 * Computes a day's board from the submissions table on each call, with nothing cached. OfAsync
 * builds on one shared query, Bests, over a single connection: first for the top runs, then, when
 * a key is given, for that player's own best run and the count of runs ahead of it. The player's
 * entry is filled even when it falls outside the top list, and stays null without a verified run
 * that day.
 */
using System.Data.Common;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Board.Storage;

/// <summary>
/// A day's board from the verified runs: each player's best run that day (of equal scores the one submitted first),
/// ranked by score, earlier first on a tie.
/// </summary>
public sealed class DayBoards(BoardDatabase database)
{
    public const int Size = 10;

    /// <summary>
    /// NOT EXISTS keeps a run only if no verified run of the same key and day beats it: of scores
    /// 500 (id 7), 500 (id 9) and 300 (id 12), only id 7 stays. The text ends inside its WHERE
    /// clause, so callers can append AND or ORDER BY.
    /// </summary>
    private const string Bests = """
        SELECT s.id, p.name, s.key_id, s.score, s.coins, s.rare_coins, s.distance
        FROM submissions s JOIN players p ON p.key_id = s.key_id
        WHERE s.day = @day AND s.state = 'verified' AND NOT EXISTS (
            SELECT 1 FROM submissions b
            WHERE b.day = s.day AND b.key_id = s.key_id AND b.state = 'verified' AND (b.score > s.score OR (b.score = s.score AND b.id < s.id)))
        """;

    public async Task<DayBoard> OfAsync(int day, string? keyId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var runs = new List<BoardRun>();
        await using (var top = connection.Command(Bests + " ORDER BY s.score DESC, s.id LIMIT @size", ("day", day), ("size", Size)))
        await using (var reader = await top.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) runs.Add(Run(reader, runs.Count + 1));
        }
        BoardRun? you = null;
        if (keyId != null)
        {
            await using var own = connection.Command(Bests + " AND s.key_id = @key", ("day", day), ("key", keyId));
            await using var reader = await own.ExecuteReaderAsync(cancel);
            if (await reader.ReadAsync(cancel))
            {
                var mine = Run(reader, 0);
                // Npgsql allows one open reader per connection, so this one must close before the
                // count runs.
                await reader.CloseAsync();
                // Uses the top list's order, score and then id; two runs ahead give rank 3.
                var ahead = await connection.ScalarAsync($"SELECT COUNT(*) FROM ({Bests}) ahead WHERE ahead.score > @score OR (ahead.score = @score AND ahead.id < @id)",
                    cancel, ("day", day), ("score", mine.Score), ("id", mine.Submission));
                you = mine with { Rank = Convert.ToInt32(ahead, System.Globalization.CultureInfo.InvariantCulture) + 1 };
            }
        }
        return new DayBoard(day, runs, you);
    }

    /// <summary>
    /// Reads columns by their position in the Bests select list, so the two must change together.
    /// </summary>
    private static BoardRun Run(DbDataReader r, int rank) =>
        new(rank, r.GetString(1), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetDouble(6), r.GetInt64(0));
}
