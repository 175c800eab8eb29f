using LaneDash.Desktop.Platform.Systems;

namespace LaneDash.Bench;

/// <summary>
/// What a frame of the real game costs the machine against the bare drawing program (<see cref="BareCubes"/>, its window
/// multisampled 4x at settings with anti-aliasing): the game
/// launched in its window, autoplaying uncapped at every setting of `render`, and the bare program beside it,
/// launches alternating; each side's CPU time (every thread, the software rasteriser's too) and wall time per frame
/// from two launches of different lengths, so start-up and exit cancel out. Medians of three rounds.
/// </summary>
internal static class WindowCpu
{
    private const int Rounds = 3;
    private const int ShortRun = 300;
    private const int LongRun = 900;
    private const double TopFpsTarget = 60;
    private const double TopRatioTarget = 6.1 / 2;

    public static IEnumerable<Figure> Measure()
    {
        if (DesktopPlatform.Running.DisplayProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"window-cpu: skipped, {problem}");
            return [new("window CPU per frame", "skipped: no display", "", null)];
        }
        var figures = new List<Figure>();
        foreach (var setting in RenderSetting.All)
        {
            var ratios = new List<double>();
            var gameFps = new List<double>();
            var gameMs = new List<double>();
            var bareMs = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                var game = PerFrame(frames => LaunchGame(setting, frames));
                // With anti-aliasing on, the bare program multisamples its window too (4x, all raylib's window offers).
                var bare = PerFrame(frames => ChildProcess.Run(ChildProcess.BenchExecutable, "--child", "bare-cubes", $"{frames}", "0", $"{setting.AntiAliasing}"));
                ratios.Add(game.Cpu / bare.Cpu);
                gameFps.Add(1 / game.Wall);
                gameMs.Add(game.Cpu * 1000);
                bareMs.Add(bare.Cpu * 1000);
            }
            var ratio = Stats.Median(ratios);
            var fps = Stats.Median(gameFps);
            var top = setting == RenderSetting.Top4x;
            figures.Add(new($"window CPU per frame, {setting.Name}: game / bare program", $"{Stats.Median(gameMs):0.0} / {Stats.Median(bareMs):0.0} ms",
                "", null));
            figures.Add(new("  game / bare program (rounds " + string.Join(", ", ratios.Select(r => $"{r:0.00}")) + ")", $"{ratio:0.00}",
                top ? $"<= {TopRatioTarget:0.00}" : "", top ? ratio <= TopRatioTarget : null));
            figures.Add(new("  game frames per second, uncapped", $"{fps:0}", top ? $">= {TopFpsTarget}" : "", top ? fps >= TopFpsTarget : null));
        }
        return figures;
    }

    private static ChildProcess.Result LaunchGame(RenderSetting setting, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-bench-");
        try
        {
            var prefs = Path.Combine(folder.FullName, "prefs.json");
            File.WriteAllText(prefs, setting.PreferenceFile());
            return ChildProcess.Run(ChildProcess.GameExecutable, "--autoplay", "--prefs", prefs, "--no-audio", "--fps", "0",
                "--fixed-dt", "0.0166667", "--seed", "7", "--frames", $"{frames}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>CPU and wall seconds of one frame: the difference of a long and a short launch over their frames.</summary>
    private static (double Cpu, double Wall) PerFrame(Func<int, ChildProcess.Result> launch)
    {
        var (shortCpu, shortWall) = Timed(launch, ShortRun);
        var (longCpu, longWall) = Timed(launch, LongRun);
        return ((longCpu - shortCpu) / (LongRun - ShortRun), (longWall - shortWall) / (LongRun - ShortRun));
    }

    private static (double Cpu, double Wall) Timed(Func<int, ChildProcess.Result> launch, int frames)
    {
        var before = ChildCpu.Spent();
        var result = launch(frames);
        if (result.ExitCode != 0) throw new InvalidOperationException($"a launch exited with {result.ExitCode}: {result.Errors}");
        return ((ChildCpu.Spent() - before).TotalSeconds, result.Elapsed.TotalSeconds);
    }
}
