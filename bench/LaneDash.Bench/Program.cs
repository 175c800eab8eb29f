using LaneDash.Bench;

// Runs the benchmarks named on the command line (all but window-memory when none): frames, memory, replay, render, startup, board, window-frames, window-cpu, window-memory.
// `--child render|window|bare-autoplay|bare-cubes ...` is how the render and start-up benchmarks launch their own measured processes.
if (args.Length > 0 && args[0] == "--child")
{
    return args[1] switch
    {
        "render" => RenderedFrames.Run(RenderSetting.FromChildArguments(args.AsSpan(2, 3)), int.Parse(args[5])),
        "window" => BareWindow.Run(),
        "bare-cubes" => BareCubes.Run(int.Parse(args[2]), args.Length > 3 ? int.Parse(args[3]) : 0, args.Length > 4 ? int.Parse(args[4]) : 0),
        "bare-autoplay" => BareAutoplay.Run(int.Parse(args[2])),
        _ => 2,
    };
}
// Half an hour of wall-clock time: only when asked for by name.
const string longWindowed = "window-memory";
var all = new Dictionary<string, Func<IEnumerable<Figure>>>
{
    ["frames"] = FrameCost.Measure,
    ["memory"] = LongRunMemory.Measure,
    ["replay"] = RecordingCost.Measure,
    ["render"] = RenderRate.Measure,
    ["startup"] = StartUp.Measure,
    ["window-frames"] = WindowFrames.Measure,
    ["window-cpu"] = WindowCpu.Measure,
    ["board"] = () => [.. BoardVerification.Measure(), .. BoardLoad.Measure()],
    [longWindowed] = WindowMemory.Measure,
};
var chosen = args.Length == 0 ? all.Keys.Where(k => k != longWindowed).ToList() : args.ToList();
var unknown = chosen.Where(c => !all.ContainsKey(c)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown benchmark: {string.Join(", ", unknown)}; known: {string.Join(", ", all.Keys)}");
    return 2;
}
#if DEBUG
Console.Error.WriteLine("warning: a Debug build; run with -c Release for figures worth comparing");
#endif
var figures = new List<Figure>();
foreach (var name in chosen)
{
    Console.Error.WriteLine($"running {name} ...");
    figures.AddRange(all[name]());
}
Console.WriteLine($"LaneDash benchmarks, {DateTime.UtcNow:yyyy-MM-dd}, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
Figure.Print(figures);
return 0;
