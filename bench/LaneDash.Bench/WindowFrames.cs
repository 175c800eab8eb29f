using System.Text.Json;
using LaneDash.Desktop.Platform.Systems;

namespace LaneDash.Bench;

/// <summary>
/// What the real game's window frames allocate: the game itself launched in its window (its own input source,
/// devices, renderer and frame loop), at every setting of `render`, in the main menu, the shop and an autoplayed run,
/// read from its state report's frame allocations (the frame thread's bytes per frame, reports not counted) between a
/// report after the warm-up and the one at exit. The menu and the shop do the same every frame, so every frame must
/// be 0 B; a run also lays new track and starts new runs, whose frames make their objects (see `frames`), so there
/// the steady frames must be, and nearly all frames are.
/// </summary>
internal static class WindowFrames
{
    private const int WarmUp = 300;
    private const int Measured = 1200;
    private const double RunSteadyShare = 0.99;

    private static readonly (string Name, string[] Args)[] Places =
    [
        ("main menu", ["--scene", "MenuScene"]),
        ("shop", ["--scene", "ShopScene"]),
        ("autoplayed run", ["--autoplay"]),
    ];

    public static IEnumerable<Figure> Measure()
    {
        if (DesktopPlatform.Running.DisplayProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"window-frames: skipped, {problem}");
            return [new("window frames' allocations", "skipped: no display", "0 B", null)];
        }
        var figures = new List<Figure>();
        foreach (var setting in RenderSetting.All)
        {
            foreach (var (place, args) in Places)
            {
                var (frames, allocating, bytes) = Allocations(setting, args);
                var steady = frames - allocating;
                var isRun = place == "autoplayed run";
                var holds = isRun ? steady >= RunSteadyShare * frames : allocating == 0;
                figures.Add(new($"window frames, {place}, {setting.Name}: allocating / measured (bytes)",
                    $"{allocating} / {frames} ({bytes} B)", isRun ? $"0 B in >= {RunSteadyShare:P0}" : "0 B in all", holds));
            }
        }
        return figures;
    }

    private static (long Frames, long Allocating, long Bytes) Allocations(RenderSetting setting, string[] place)
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-bench-");
        try
        {
            var prefs = Path.Combine(folder.FullName, "prefs.json");
            File.WriteAllText(prefs, setting.PreferenceFile());
            var early = Path.Combine(folder.FullName, "early.json");
            var late = Path.Combine(folder.FullName, "late.json");
            var result = ChildProcess.Run(ChildProcess.GameExecutable,
            [
                .. place, "--prefs", prefs, "--no-audio", "--fps", "0", "--fixed-dt", "0.0166667", "--seed", "7",
                "--frames", $"{WarmUp + Measured}", "--report-at", $"{WarmUp}:{early}", "--report", late,
            ]);
            if (result.ExitCode != 0) throw new InvalidOperationException($"the game exited with {result.ExitCode}: {result.Errors}");
            var (frames0, allocating0, bytes0) = Read(early);
            var (frames1, allocating1, bytes1) = Read(late);
            return (frames1 - frames0, allocating1 - allocating0, bytes1 - bytes0);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (long Frames, long Allocating, long Bytes) Read(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(report));
        var section = json.RootElement.GetProperty("frameAllocations");
        return (section.GetProperty("frames").GetInt64(), section.GetProperty("allocating").GetInt64(), section.GetProperty("bytes").GetInt64());
    }
}
