namespace LaneDash.Board.Storage;

/// <summary>
/// The schema, as the steps that made it: each runs once, in order, and is never edited once released (a change is a
/// new step). Times are Unix milliseconds, days yyyymmdd.
/// </summary>
internal static class Migrations
{
    public static readonly IReadOnlyList<(int Version, string Sql)> Steps =
    [
        (1, """
            CREATE TABLE players (
                key_id TEXT PRIMARY KEY,
                public_key {bytes} NOT NULL,
                name TEXT NOT NULL,
                created_at BIGINT NOT NULL);
            CREATE UNIQUE INDEX players_name ON players (lower(name));
            CREATE TABLE submissions (
                id {serial},
                key_id TEXT NOT NULL REFERENCES players (key_id),
                day INTEGER NOT NULL,
                recording_hash TEXT NOT NULL,
                recording {bytes} NOT NULL,
                claimed_score INTEGER NOT NULL,
                state TEXT NOT NULL,
                attempts INTEGER NOT NULL DEFAULT 0,
                claim TEXT,
                lease_until BIGINT,
                reason TEXT,
                score INTEGER,
                coins INTEGER,
                rare_coins INTEGER,
                distance DOUBLE PRECISION,
                submitted_at BIGINT NOT NULL,
                finished_at BIGINT);
            CREATE UNIQUE INDEX submissions_recording ON submissions (recording_hash);
            CREATE INDEX submissions_queue ON submissions (state, id);
            CREATE INDEX submissions_day ON submissions (day, state, key_id, score);
            """),
    ];

    public static int Latest => Steps[^1].Version;
}
