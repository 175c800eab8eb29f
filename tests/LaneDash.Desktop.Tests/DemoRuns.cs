namespace LaneDash.Desktop.Tests;

/// <summary>
/// Screenshots of the demonstration scene at one moment (frame 200 of fixed 1/60 s frames), each taken with other video
/// settings written to the preference file. Each launch runs once, when a test first asks for it.
/// </summary>
public sealed class DemoRuns : IDisposable
{
    public const int Frames = 200;
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The video-setting screenshots are taken in a smaller window: the same picture for a third of the drawing.</summary>
    public const int ShotWidth = 360;
    public const int ShotHeight = 640;

    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-window-tests-").FullName;
    private readonly Dictionary<(int Quality, int AntiAliasing, int Shadows), PngImage> shots = [];

    public PngImage Shot(int quality, int antiAliasing, int shadows)
    {
        var key = (quality, antiAliasing, shadows);
        if (shots.TryGetValue(key, out var shot)) return shot;
        var name = $"q{quality}-aa{antiAliasing}-s{shadows}";
        var prefs = Path.Combine(folder, name + ".json");
        File.WriteAllText(prefs, $$$"""{"ints":{"Graphics":{{{quality}}},"AA":{{{antiAliasing}}},"Shadows":{{{shadows}}}}}""");
        var png = Path.Combine(folder, name + ".png");
        var args = Launch(prefs, "--screenshot-at", $"{Frames}:{png}");
        args[Array.IndexOf(args, "--size") + 1] = $"{ShotWidth}x{ShotHeight}";
        var run = GameProcess.RunWindowed(args);
        Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
        shot = PngImage.Read(png);
        shots[key] = shot;
        return shot;
    }

    /// <summary>The arguments of a deterministic demo launch, plus <paramref name="extra"/>.</summary>
    public static string[] Launch(string prefs, params string[] extra) =>
    [
        "--scene", "Demo", "--prefs", prefs, "--size", $"{Width}x{Height}", "--frames", Frames.ToString(),
        "--fixed-dt", "0.0166667", "--fps", "0", "--seed", "1", "--no-audio", .. extra,
    ];

    public string Folder => folder;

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
