namespace LaneDash.Desktop.Cli;

/// <summary>A file (a screenshot, a report) to write once the given number of frames has run.</summary>
public readonly record struct FrameFile(long Frame, string Path);

/// <summary>What the command line asked for; anything not given keeps the player's defaults.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Where to write the icon as a PNG (for desktop entries), instead of playing.</summary>
    public string? ExportIcon { get; init; }

    public string? PrefsPath { get; init; }

    /// <summary>The window size the command line asked for; null lets the game choose (the size it had, or one that fits).</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>The width a window-less run lays out for.</summary>
    public int Width => Size?.Width ?? DefaultWidth;

    public int Height => Size?.Height ?? DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Frame-rate cap; 0 runs uncapped, null follows the display (or 60).</summary>
    public int? Fps { get; init; }

    public int? Seed { get; init; }

    public string? InputScript { get; init; }

    /// <summary>The autopilot plays, and the demo moves on from the menus and crashes by itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Every frame advances by exactly this many seconds instead of the measured frame time.</summary>
    public float? FixedDt { get; init; }

    /// <summary>Screenshot taken at exit.</summary>
    public string? Screenshot { get; init; }

    public IReadOnlyList<FrameFile> ScreenshotsAt { get; init; } = [];

    public bool NoAudio { get; init; }

    public bool Headless { get; init; }

    /// <summary>Scene name or build index to start in, instead of the main menu.</summary>
    public string? Scene { get; init; }

    public string? ReportPath { get; init; }

    /// <summary>The world board's address to keep ("off" to forget the kept one); null keeps what is kept.</summary>
    public string? Board { get; init; }

    /// <summary>The name to keep for the world board; null keeps what is kept.</summary>
    public string? BoardName { get; init; }

    /// <summary>A recording to watch instead of playing.</summary>
    public string? Replay { get; init; }

    /// <summary>Where to write a recording (the --replay one, else the latest run's) before exiting.</summary>
    public string? ExportReplay { get; init; }

    public IReadOnlyList<FrameFile> ReportsAt { get; init; } = [];
}
