using LaneDash.Game.WorldBoard;
using LaneDash.Testing;

namespace LaneDash.Board.Tests;

/// <summary>Daily runs of today recorded once per test run (each some hundreds of frames), and players to sign them.</summary>
public static class Runs
{
    private static readonly Lazy<(byte[] File, int Score)>[] Today =
        [.. Enumerable.Range(0, 4).Select(variant => new Lazy<(byte[], int)>(() => DailyRecordings.Play(DailyRecordings.Today, frames: 300 + 90 * variant, variant: variant)))];

    public static int Day => DailyRecordings.Today;

    /// <summary>One of four different recordings of today's daily run (a later one runs longer, so scores more), with the score the game saw.</summary>
    public static (byte[] File, int Score) OfToday(int variant) => Today[variant].Value;
}

/// <summary>An install's key in a folder of its own.</summary>
public sealed class TestPlayer : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-player-").FullName;

    public TestPlayer(string name)
    {
        Name = name;
        var (key, problem) = InstallKey.LoadOrCreate(folder);
        Key = key ?? throw new InvalidOperationException(problem);
    }

    public string Name { get; }

    public InstallKey Key { get; }

    public string Folder => folder;

    public SubmissionRequest Submit(byte[] recording, int score, int? day = null, string? name = null) =>
        Key.Sign(recording, day ?? Runs.Day, name ?? Name, score);

    public SubmissionRequest SubmitToday(int variant)
    {
        var (file, score) = Runs.OfToday(variant);
        return Submit(file, score);
    }

    public void Dispose()
    {
        Key.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
