using System.Globalization;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// Launches of the real game in a window, all on one preference file that starts as given: fixed 1/60 s frames, a
/// seeded track, no audio, an input script, and state reports and screenshots at the states or frames it chooses.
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

    /// <summary>
    /// Plays <paramref name="script"/> from the main menu until one of its lines quits (its waits and reports by state:
    /// <c>when dead report crashed.json</c>), at most <paramref name="maxFrames"/> frames. Its reports and screenshots
    /// are named as the script names them, in a folder of this launch.
    /// </summary>
    public Played Play(string script, int maxFrames = 4000, params string[] extra)
    {
        var launch = Path.Combine(folder, $"launch{++launches}");
        Directory.CreateDirectory(launch);
        var scriptPath = Path.Combine(launch, "script.txt");
        File.WriteAllText(scriptPath, script);
        var reportPath = Path.Combine(launch, "exit.json");
        var run = Run([.. Common(maxFrames, scriptPath, reportPath), .. extra]);
        return new Played(launch, "", reportPath) { Errors = run.Errors };
    }

    /// <summary>Plays <paramref name="frames"/> frames of <paramref name="script"/> (one event a line) from the main menu.</summary>
    public Played Launch(string script, int frames, int[] reportsAt, int[]? shotsAt = null, params string[] extra)
    {
        var name = $"launch{++launches}";
        var scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        var reportPath = Path.Combine(folder, name + "-exit.json");
        var args = Common(frames, scriptPath, reportPath);
        foreach (var frame in reportsAt) args.AddRange(["--report-at", $"{frame}:{Path.Combine(folder, $"{name}-{frame}.json")}"]);
        foreach (var frame in shotsAt ?? []) args.AddRange(["--screenshot-at", $"{frame}:{Path.Combine(folder, $"{name}-{frame}.png")}"]);
        args.AddRange(extra);
        Run([.. args]);
        return new Played(folder, name + "-", reportPath);
    }

    private List<string> Common(int frames, string scriptPath, string reportPath) =>
    [
        "--prefs", PrefsPath, "--size", $"{Width}x{Height}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
        "--fixed-dt", FrameSeconds, "--fps", "0", "--seed", "1", "--no-audio", "--input-script", scriptPath, "--report", reportPath,
    ];

    private static GameRun Run(string[] args)
    {
        var run = GameProcess.RunWindowed(args);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        return run;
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

/// <summary>What one launch left behind: its reports by frame or by name, its exit report and its screenshots.</summary>
public sealed class Played(string folder, string prefix, string exitReport)
{
    public GameState At(int frame) => Report(frame.ToString(CultureInfo.InvariantCulture));

    /// <summary>The report the script wrote as <c>report NAME.json</c>.</summary>
    public GameState Report(string name) => GameState.Read(Path.Combine(folder, $"{prefix}{name}.json"));

    public GameState AtExit => GameState.Read(exitReport);

    /// <summary>What the game wrote on stderr.</summary>
    public string Errors { get; init; } = "";

    public PngImage Shot(int frame) => Shot(frame.ToString(CultureInfo.InvariantCulture));

    /// <summary>The screenshot the script took as <c>screenshot NAME.png</c>.</summary>
    public PngImage Shot(string name) => PngImage.Read(Path.Combine(folder, $"{prefix}{name}.png"));
}
