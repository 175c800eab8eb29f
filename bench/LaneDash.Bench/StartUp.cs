using LaneDash.Desktop.Platform.Systems;

namespace LaneDash.Bench;

/// <summary>
/// Launch to first frame: the game started with `--frames 1` (the main menu, drawn once, then a normal exit) against a
/// bare raylib program that opens a window and draws one frame, both timed end to end, launches alternating.
/// </summary>
internal static class StartUp
{
    private const int Launches = 11;
    private const double Target = 1.5;

    public static IEnumerable<Figure> Measure()
    {
        if (DesktopPlatform.Running.DisplayProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"startup: skipped, {problem}");
            return [new("start-up to first frame", "skipped: no display", $"<= {Target} x bare", null)];
        }
        var folder = Directory.CreateTempSubdirectory("lanedash-bench-");
        try
        {
            // Start-up is mostly one thread's work: on a busy machine it waits for a core, so the load goes with the figure.
            var load = LoadAverage();
            var prefs = Path.Combine(folder.FullName, "prefs.json");
            var game = new List<double>();
            var bare = new List<double>();
            for (var i = 0; i < Launches; i++)
            {
                game.Add(Launch(ChildProcess.GameExecutable, "--frames", "1", "--prefs", prefs));
                bare.Add(Launch(ChildProcess.BenchExecutable, "--child", "window"));
            }
            var ratio = Stats.Median(game) / Stats.Median(bare);
            return
            [
                new($"start-up to first frame, median of {Launches} (load average {load} before): game / bare", $"{Stats.Median(game):0} / {Stats.Median(bare):0} ms", "", null),
                new("  game / bare", $"{ratio:0.00}", $"<= {Target}", ratio <= Target),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    private static double Launch(string program, params string[] args)
    {
        var result = ChildProcess.Run(program, args);
        if (result.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} exited with {result.ExitCode}: {result.Errors}");
        return result.Elapsed.TotalMilliseconds;
    }
}
