namespace LaneDash.Board;

/// <summary>The service's settings (the "Board" section of its configuration: appsettings, `--Board:Key value`, or LANEDASH_BOARD__KEY).</summary>
public sealed class BoardOptions
{
    /// <summary>A PostgreSQL connection string; when empty the board keeps an embedded SQLite file.</summary>
    public string? Postgres { get; set; }

    /// <summary>The SQLite file, relative to the service's folder.</summary>
    public string SqliteFile { get; set; } = "board.db";

    /// <summary>Verification workers on this node; 0 leaves the queue to other nodes (or a test's hand).</summary>
    public int Workers { get; set; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Largest recording accepted; a daily run of half an hour is some 100 KB.</summary>
    public int MaxRecordingBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Most frames a submitted run may hold (an hour at 120 frames a second).</summary>
    public int MaxFrames { get; set; } = 120 * 3600;

    /// <summary>Wall-clock time one replay may take before its process is killed and the run refused.</summary>
    public TimeSpan ReplayBudget { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>Managed heap one replay's process may use (the runtime's hard limit; it fails past it).</summary>
    public long ReplayMemoryBytes { get; set; } = 512L * 1024 * 1024;

    /// <summary>How long after a UTC day ends its daily runs are still taken (a run begun before midnight).</summary>
    public TimeSpan DayGrace { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Submissions one address may make a minute, and one key.</summary>
    public int SubmissionsPerMinutePerAddress { get; set; } = 60;

    public int SubmissionsPerMinutePerKey { get; set; } = 12;

    /// <summary>How often an idle worker looks for jobs other nodes queued.</summary>
    public TimeSpan PollInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>The program that replays a run; empty for this service's own executable in its "verify" mode.</summary>
    public string? VerifierCommand { get; set; }

    /// <summary>Bytes a request body may hold: a recording in base64 and the rest of a submission.</summary>
    public long MaxBodyBytes => MaxRecordingBytes / 3L * 4L + 8192;
}
