using System.Globalization;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// Launches of the real game in a window, all on one preference file that starts as given: fixed 1/60 s frames, a
/// seeded track, no audio, an input script, and state reports and screenshots at chosen frames.
/// </summary>
public sealed class Playthrough : IDisposable
{
    public const string FrameSeconds = "0.0166667";

    /// <summary>Small enough to draw fast, large enough for every button and label.</summary>
    public const int Width = 360;
    public const int Height = 640;

    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-e2e-").FullName;
    private int launches;

    /// <param name="prefs">The preference file's first contents, e.g. <c>{"ints":{"Coins":300}}</c>.</param>
    public Playthrough(string prefs = "{}")
    {
        PrefsPath = Path.Combine(folder, "prefs.json");
        File.WriteAllText(PrefsPath, prefs);
    }

    public string PrefsPath { get; }

    /// <summary>The preference file as the game last saved it.</summary>
    public string SavedPrefs => File.ReadAllText(PrefsPath);

    /// <summary>Plays <paramref name="frames"/> frames of <paramref name="script"/> (one event a line) from the main menu.</summary>
    public Played Launch(string script, int frames, int[] reportsAt, int[]? shotsAt = null, params string[] extra)
    {
        var name = $"launch{++launches}";
        var scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        var reportPath = Path.Combine(folder, name + "-exit.json");
        var args = new List<string>
        {
            "--prefs", PrefsPath, "--size", $"{Width}x{Height}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-dt", FrameSeconds, "--fps", "0", "--seed", "1", "--no-audio", "--input-script", scriptPath, "--report", reportPath,
        };
        foreach (var frame in reportsAt) args.AddRange(["--report-at", $"{frame}:{Path.Combine(folder, $"{name}-{frame}.json")}"]);
        foreach (var frame in shotsAt ?? []) args.AddRange(["--screenshot-at", $"{frame}:{Path.Combine(folder, $"{name}-{frame}.png")}"]);
        args.AddRange(extra);

        var run = GameProcess.RunWindowed([.. args]);

        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return new Played(folder, name, reportPath);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder; nothing depends on it.
        }
    }
}

/// <summary>What one launch left behind: its reports by frame, its exit report and its screenshots.</summary>
public sealed class Played(string folder, string name, string exitReport)
{
    public GameState At(int frame) => GameState.Read(Path.Combine(folder, $"{name}-{frame}.json"));

    public GameState AtExit => GameState.Read(exitReport);

    public PngImage Shot(int frame) => PngImage.Read(Path.Combine(folder, $"{name}-{frame}.png"));
}
