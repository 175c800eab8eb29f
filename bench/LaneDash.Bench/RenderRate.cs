using System.Globalization;
using LaneDash.Desktop.Platform.Systems;

namespace LaneDash.Bench;

/// <summary>
/// Frames per second of the game's renderer against the two bare raylib loops, all in the same window of a child
/// process (a fresh window and GL context per setting and round), at a fresh profile's settings, the renderer's
/// defaults and the top of the settings screen. Without shadows the game is held to the flat loop, with them to the
/// lit loop with its depth pass; 8x anti-aliasing is held to the game's own 4x figure.
/// </summary>
internal static class RenderRate
{
    private const int Rounds = 3;
    private const double Target = 0.9;
    private const double EightToFourTarget = 0.5;

    /// <summary>
    /// The children compile every method fully at once: while the tiered compiler is still promoting the frame's
    /// methods, some frame (even a hundred in) is charged about 24 KiB of the runtime's own, which is not the game's.
    /// Precompiled code is set aside too: without tiering it would never be replaced by fully optimised code.
    /// </summary>
    /// <summary>Where the measured frames are: 15 s in, out on the track, and 1 s in, in the start area (the gate, the buildings about it).</summary>
    private static readonly (string Name, int LeadIn)[] Places = [("on the track", RenderedFrames.OnTheTrack), ("start area", RenderedFrames.InTheStartArea)];

    private static readonly Dictionary<string, string> SettledCode = new() { ["DOTNET_TieredCompilation"] = "0", ["DOTNET_ReadyToRun"] = "0" };

    public static IEnumerable<Figure> Measure()
    {
        if (DesktopPlatform.Running.DisplayProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render: skipped, {problem}");
            return [new("render rate", "skipped: no display", $">= {Target} of bare", null)];
        }
        var figures = new List<Figure>();
        var gameFps = new Dictionary<RenderSetting, double>();
        foreach (var setting in RenderSetting.All)
        {
            foreach (var (place, leadIn) in Places)
            {
                var rounds = Enumerable.Range(0, Rounds).Select(_ => FramesPerSecond(setting, leadIn)).ToList();
                var game = Stats.Median(rounds.Select(r => r.Game));
                if (leadIn == RenderedFrames.OnTheTrack) gameFps[setting] = game;
                var toFlat = Stats.Median(rounds.Select(r => r.Game / r.Flat));
                var toLit = Stats.Median(rounds.Select(r => r.Game / r.Lit));
                figures.Add(new($"render, {setting.Name}, {place}: game / flat / lit",
                    $"{game:0} / {Stats.Median(rounds.Select(r => r.Flat)):0} / {Stats.Median(rounds.Select(r => r.Lit)):0} fps", "", null));
                figures.Add(new("  objects drawn: game / bare", $"{Stats.Median(rounds.Select(r => r.GameDrawn)):0} / {Stats.Median(rounds.Select(r => r.BareDrawn)):0}", "", null));
                var bytes = rounds.Max(r => r.GameBytes);
                figures.Add(new("  allocated per game frame in the window (most of the rounds)", $"{bytes:0.0} B", "0 B", bytes == 0));
                figures.Add(setting.HasShadows
                    ? new("  game / flat", $"{toFlat:0.00}", "", null)
                    : new("  game / flat", $"{toFlat:0.00}", $">= {Target}", toFlat >= Target));
                figures.Add(setting.HasShadows
                    ? new("  game / lit + depth pass", $"{toLit:0.00}", $">= {Target}", toLit >= Target)
                    : new("  game / lit", $"{toLit:0.00}", "", null));
            }
        }
        var eightToFour = gameFps[RenderSetting.Top8x] / gameFps[RenderSetting.Top4x];
        figures.Add(new("render, quality 5: game 8x / game 4x", $"{eightToFour:0.00}", $">= {EightToFourTarget}", eightToFour >= EightToFourTarget));
        return figures;
    }

    private static Sample FramesPerSecond(RenderSetting setting, int leadIn)
    {
        var result = ChildProcess.Run(ChildProcess.BenchExecutable, ["--child", "render", .. setting.ChildArguments(), $"{leadIn}"], SettledCode);
        var lines = result.Output.Split('\n');
        var fps = lines.FirstOrDefault(l => l.StartsWith("fps ", StringComparison.Ordinal));
        var drawn = lines.FirstOrDefault(l => l.StartsWith("drawn ", StringComparison.Ordinal));
        var bytes = lines.FirstOrDefault(l => l.StartsWith("bytes ", StringComparison.Ordinal));
        if (result.ExitCode != 0 || fps == null || drawn == null || bytes == null)
        {
            throw new InvalidOperationException($"render child ({setting.Name}) failed with {result.ExitCode}: {result.Errors}");
        }
        var rates = Numbers(fps);
        var counts = Numbers(drawn);
        return new Sample(rates[0], rates[1], rates[2], counts[0], counts[1], Numbers(bytes)[0]);
    }

    private static double[] Numbers(string line) =>
        line.Split(' ').Skip(1).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();

    private readonly record struct Sample(double Game, double Flat, double Lit, double GameDrawn, double BareDrawn, double GameBytes);
}
