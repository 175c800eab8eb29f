using LaneDash.Game.WorldBoard;

namespace LaneDash.Board.Storage;

/// <summary>A submitted run taken from the queue to be verified.</summary>
public sealed record QueuedRun(long Id, int Day, int ClaimedScore, byte[] Recording);

/// <summary>What verifying a run concluded: refused with a reason, or what its replay reached.</summary>
public sealed record Verdict(string? Refused, int Score = 0, int Coins = 0, int RareCoins = 0, double Distance = 0)
{
    public static Verdict Refuse(string reason) => new(reason);
}

/// <summary>
/// The queue of submitted runs, in the database so every node shares it and a restart loses none. A worker claims
/// one with a token and a lease: one statement moves it from queued to running, so two workers never take the same
/// run (on PostgreSQL the row is also skipped by others while locked); a lease that runs out (its node died) lets
/// another claim it; and only the holder of the claim can post the verdict, so a run is posted once.
/// </summary>
public sealed class Submissions(BoardDatabase database, TimeProvider time)
{
    /// <summary>Claims of one run that may run out before it is refused as one that takes its verifiers down.</summary>
    public const int MaxAttempts = 3;

    /// <summary>Queues a run; null when the same recording was submitted before.</summary>
    public async Task<long?> AddAsync(string keyId, int day, string recordingHash, byte[] recording, int claimedScore, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var id = await connection.ScalarAsync("""
            INSERT INTO submissions (key_id, day, recording_hash, recording, claimed_score, state, submitted_at)
            VALUES (@key, @day, @hash, @recording, @claimed, 'queued', @now)
            ON CONFLICT (recording_hash) DO NOTHING
            RETURNING id
            """, cancel, ("key", keyId), ("day", day), ("hash", recordingHash), ("recording", recording), ("claimed", claimedScore), ("now", time.NowMs()));
        return id == null ? null : Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the oldest run waiting (or whose lease ran out) for the holder of <paramref name="claim"/>.</summary>
    public async Task<QueuedRun?> ClaimAsync(string claim, TimeSpan lease, CancellationToken cancel)
    {
        var now = time.NowMs();
        await using var connection = await database.OpenAsync(cancel);
        await connection.ExecuteAsync("""
            UPDATE submissions SET state = 'refused', reason = 'its verification never finished', claim = NULL, lease_until = NULL, finished_at = @now
            WHERE state = 'running' AND lease_until < @now AND attempts >= @most
            """, cancel, ("now", now), ("most", MaxAttempts));
        await using var command = connection.Command(database.Dialect("""
            UPDATE submissions SET state = 'running', claim = @claim, lease_until = @lease, attempts = attempts + 1
            WHERE id = (SELECT id FROM submissions WHERE state = 'queued' OR (state = 'running' AND lease_until < @now)
                        ORDER BY id LIMIT 1 {skip locked})
              AND (state = 'queued' OR (state = 'running' AND lease_until < @now))
            RETURNING id, day, claimed_score, recording
            """), ("claim", claim), ("lease", now + (long)lease.TotalMilliseconds), ("now", now));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new QueuedRun(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2), (byte[])reader.GetValue(3));
    }

    /// <summary>Posts a verdict; false when the claim was lost (the lease ran out and another worker holds the run).</summary>
    public async Task<bool> CompleteAsync(long id, string claim, Verdict verdict, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ExecuteAsync("""
            UPDATE submissions SET state = @state, reason = @reason, score = @score, coins = @coins, rare_coins = @rare,
                distance = @distance, claim = NULL, lease_until = NULL, finished_at = @now
            WHERE id = @id AND claim = @claim AND state = 'running'
            """, cancel, ("state", verdict.Refused == null ? "verified" : "refused"), ("reason", verdict.Refused),
            ("score", verdict.Refused == null ? verdict.Score : null), ("coins", verdict.Refused == null ? verdict.Coins : null),
            ("rare", verdict.Refused == null ? verdict.RareCoins : null), ("distance", verdict.Refused == null ? verdict.Distance : null),
            ("now", time.NowMs()), ("id", id), ("claim", claim)) == 1;
    }

    /// <summary>Puts a claimed run back in the queue untried (its node is stopping).</summary>
    public async Task ReleaseAsync(long id, string claim)
    {
        await using var connection = await database.OpenAsync(CancellationToken.None);
        await connection.ExecuteAsync("""
            UPDATE submissions SET state = 'queued', claim = NULL, lease_until = NULL, attempts = attempts - 1
            WHERE id = @id AND claim = @claim AND state = 'running'
            """, CancellationToken.None, ("id", id), ("claim", claim));
    }

    public async Task<SubmissionReceipt?> GetAsync(long id, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command(
            "SELECT state, reason, score, coins, rare_coins, distance FROM submissions WHERE id = @id", ("id", id));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        int? Number(int column) => reader.IsDBNull(column) ? null : reader.GetInt32(column);
        return new SubmissionReceipt(id, reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), Number(2), Number(3), Number(4),
            reader.IsDBNull(5) ? null : reader.GetDouble(5));
    }

    /// <summary>A verified run's recording; null for one that is not (yet, or ever) verified.</summary>
    public async Task<byte[]?> VerifiedRecordingAsync(long id, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ScalarAsync("SELECT recording FROM submissions WHERE id = @id AND state = 'verified'", cancel, ("id", id)) as byte[];
    }

    /// <summary>How many runs are in each state.</summary>
    public async Task<Dictionary<string, long>> CountsAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT state, COUNT(*) FROM submissions GROUP BY state");
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel)) counts[reader.GetString(0)] = reader.GetInt64(1);
        return counts;
    }
}
