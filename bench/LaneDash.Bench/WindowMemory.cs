using System.Diagnostics;
using LaneDash.Desktop.Platform.Systems;

namespace LaneDash.Bench;

/// <summary>
/// Resident memory of the real game in its window, playing itself run after run (`--autoplay`, a fresh profile,
/// 60 frames per second), beside the bare program playing the same autoplayed run in a window of its own (the whole
/// game simulation, drawn by the flat bare loop) and the bare drawing program (<see cref="BareCubes"/>: raylib alone,
/// no game) at 60 frames per second: all three launched together, sampled every two seconds for the whole stretch of
/// wall-clock time (30 minutes unless LANEDASH_WINDOW_MINUTES says otherwise), then stopped.
/// </summary>
internal static class WindowMemory
{
    private const double GrowthTarget = 0.05;
    private const double BareTarget = 1.25;
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(2);

    public static IEnumerable<Figure> Measure()
    {
        if (DesktopPlatform.Running.DisplayProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"window memory: skipped, {problem}");
            return [new("windowed resident memory", "skipped: no display", $"growth <= {GrowthTarget:P0}", null)];
        }
        var minutes = int.TryParse(Environment.GetEnvironmentVariable("LANEDASH_WINDOW_MINUTES"), out var m) && m > 1 ? m : 30;
        // More frames than the stretch holds: both are stopped when it is over.
        var frames = minutes * 60 * 60 * 2;
        var folder = Directory.CreateTempSubdirectory("lanedash-bench-");
        try
        {
            using var game = Start(ChildProcess.GameExecutable, "--autoplay", "--no-audio", "--fps", "60", "--frames", $"{frames}",
                "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            using var bare = Start(ChildProcess.BenchExecutable, "--child", "bare-autoplay", $"{frames}");
            using var drawing = Start(ChildProcess.BenchExecutable, "--child", "bare-cubes", $"{frames}", "60");
            var gameSamples = new List<(double Minutes, long Rss)>();
            var bareSamples = new List<(double Minutes, long Rss)>();
            var drawingSamples = new List<(double Minutes, long Rss)>();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalMinutes < minutes && !game.HasExited && !bare.HasExited && !drawing.HasExited)
            {
                Thread.Sleep(Interval);
                Sample(game, clock, gameSamples);
                Sample(bare, clock, bareSamples);
                Sample(drawing, clock, drawingSamples);
            }
            if (game.HasExited || bare.HasExited || drawing.HasExited)
            {
                throw new InvalidOperationException($"a windowed program ended early (game {Exit(game)}, bare {Exit(bare)}, bare drawing {Exit(drawing)})");
            }
            game.Kill();
            bare.Kill();
            drawing.Kill();
            var gameAtOne = AtMinuteOne(gameSamples);
            var gamePeak = gameSamples.Max(s => s.Rss);
            var barePeak = bareSamples.Max(s => s.Rss);
            var growth = (gamePeak - gameAtOne) / (double)gameAtOne;
            var ratio = gamePeak / (double)barePeak;
            var drawingPeak = drawingSamples.Max(s => s.Rss);
            return
            [
                new($"windowed autoplay, {minutes} min: game resident at minute 1 / peak", $"{Mib(gameAtOne)} / {Mib(gamePeak)} MiB", $"growth <= {GrowthTarget:P0}", growth <= GrowthTarget),
                new("  bare program resident at minute 1 / peak", $"{Mib(AtMinuteOne(bareSamples))} / {Mib(barePeak)} MiB", "", null),
                new("  game peak / bare peak", $"{ratio:0.00}", $"<= {BareTarget}", ratio <= BareTarget),
                new("  bare drawing program (raylib alone) resident at minute 1 / peak", $"{Mib(AtMinuteOne(drawingSamples))} / {Mib(drawingPeak)} MiB", "", null),
                new("  game peak / bare drawing program's peak", $"{gamePeak / (double)drawingPeak:0.00}", "", null),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // Both pipes are drained into empty handlers, because a child blocks on writing once a
        // redirected pipe that nobody reads is full.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Sample(Process process, Stopwatch clock, List<(double Minutes, long Rss)> samples)
    {
        try
        {
            // Process caches WorkingSet64, so without Refresh later samples would repeat an old
            // reading.
            process.Refresh();
            if (!process.HasExited) samples.Add((clock.Elapsed.TotalMinutes, process.WorkingSet64));
        }
        catch (InvalidOperationException)
        {
            // Exited between the check and the read.
        }
    }

    private static string Exit(Process process) => process.HasExited ? $"exit code {process.ExitCode}" : "still running";

    /// <summary>
    /// Takes the first sample at or after one minute, or the last one if none is that late. The
    /// list must not be empty: samples[^1] is evaluated on each call, even when a match exists.
    /// </summary>
    private static long AtMinuteOne(List<(double Minutes, long Rss)> samples) =>
        samples.FirstOrDefault(s => s.Minutes >= 1, samples[^1]).Rss;

    private static string Mib(long bytes) => $"{bytes / 1048576.0:0.0}";
}
