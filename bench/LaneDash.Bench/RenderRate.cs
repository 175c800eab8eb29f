using System.Globalization;
using LaneDash.Desktop.Window;

namespace LaneDash.Bench;

/// <summary>
/// Frames per second of the game's renderer against the bare raylib loop, both in the same window of a child process
/// (a fresh window and GL context per setting and round), at the lowest and the highest settings.
/// </summary>
internal static class RenderRate
{
    private const int Rounds = 3;
    private const double Target = 0.9;

    public static IEnumerable<Figure> Measure()
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"render: skipped, {problem}");
            return [new("render rate", "skipped: no display", $">= {Target} of bare", null)];
        }
        var figures = new List<Figure>();
        foreach (var setting in new[] { RenderSetting.Lowest, RenderSetting.Highest })
        {
            var rounds = Enumerable.Range(0, Rounds).Select(_ => FramesPerSecond(setting)).ToList();
            var ratio = Stats.Median(rounds.Select(r => r.Game / r.Bare));
            figures.Add(new($"render, {setting.Name}: game / bare", $"{Stats.Median(rounds.Select(r => r.Game)):0} / {Stats.Median(rounds.Select(r => r.Bare)):0} fps", "", null));
            figures.Add(new("  game / bare", $"{ratio:0.00}", $">= {Target}", ratio >= Target));
        }
        return figures;
    }

    private static (double Game, double Bare) FramesPerSecond(RenderSetting setting)
    {
        var result = ChildProcess.Run(ChildProcess.BenchExecutable, ["--child", "render", .. setting.ChildArguments()]);
        var line = result.Output.Split('\n').FirstOrDefault(l => l.StartsWith("fps ", StringComparison.Ordinal));
        if (result.ExitCode != 0 || line == null)
        {
            throw new InvalidOperationException($"render child ({setting.Name}) failed with {result.ExitCode}: {result.Errors}");
        }
        var values = line[4..].Split(' ');
        return (double.Parse(values[0], CultureInfo.InvariantCulture), double.Parse(values[1], CultureInfo.InvariantCulture));
    }
}
