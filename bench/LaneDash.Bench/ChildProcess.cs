using System.Diagnostics;

namespace LaneDash.Bench;

/// <summary>Launches a program (this benchmark itself for its hidden child modes, or the game) and times it end to end.</summary>
internal static class ChildProcess
{
    public readonly record struct Result(int ExitCode, string Output, string Errors, TimeSpan Elapsed);

    public static string GameExecutable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "LaneDash.exe" : "LaneDash");

    /// <summary>This benchmark's own apphost, as `dotnet run` starts it.</summary>
    public static string BenchExecutable =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "LaneDash.Bench.exe" : "LaneDash.Bench");

    public static Result Run(string program, params string[] args) => Run(program, args, new Dictionary<string, string>());

    /// <summary>Runs the program with these environment variables set on top of this process's.</summary>
    public static Result Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        clock.Stop();
        return new Result(process.ExitCode, output.Result, errors.Result, clock.Elapsed);
    }
}
