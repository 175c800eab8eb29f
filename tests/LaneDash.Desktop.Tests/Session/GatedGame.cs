using System.Diagnostics;
using LaneDash.Desktop.Tests.Progress;
using LaneDash.Engine.Tests.Platform;
using LaneDash.Testing;

namespace LaneDash.Desktop.Tests.Session;

/// <summary>
/// The game in a window on a display of the test's own, held at gates: a gate is a pipe the game's script writes a
/// report into (<c>report GATE</c>), and the game waits there until the test reads it. So the test knows the state the
/// game is in when it moves the real pointer or closes the window, and nothing waits on the clock.
/// </summary>
public sealed class GatedGame : IDisposable
{
    private readonly string folder;
    private Process? process;
    private OnItsOwnThread<string>? errors;

    public GatedGame(OwnDisplay display, string folder, params string[] gates)
    {
        Display = display;
        this.folder = folder;
        foreach (var gate in gates) OddFiles.MakeFifo(Gate(gate));
    }

    public OwnDisplay Display { get; }

    /// <summary>Variables the game is started with, on top of the test's own.</summary>
    public Dictionary<string, string> Environment { get; } = [];

    /// <summary>The pipe's path, for the script's <c>report</c> line.</summary>
    public string Gate(string name) => Path.Combine(folder, $"gate-{name}");

    /// <summary>Starts the game with this script (none if null) on top of <paramref name="args"/>; the script's path is the folder's.</summary>
    public void Start(string? script, params string[] args)
    {
        var scriptPath = Path.Combine(folder, "script.txt");
        if (script != null) File.WriteAllText(scriptPath, script);
        string[] scriptArgs = script != null ? ["--input-script", scriptPath] : [];
        // env hands the game the default disposition of the signals a test sends (a test run under nohup ignores HUP).
        var start = ChildProcess.Command("/usr/bin/env", ["--default-signal=HUP,INT,TERM", GameProcess.Executable, .. args, .. scriptArgs]);
        Display.On(start);
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        process = Process.Start(start)!;
        errors = OnItsOwnThread.Start(process.StandardError.ReadToEnd);
        _ = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>Waits until the game's script reaches the gate, and lets it on.</summary>
    public void Pass(string gate)
    {
        // Opening the pipe's reading end waits for the game to open its writing end.
        var opened = OnItsOwnThread.Start(() => File.ReadAllText(Gate(gate)));
        // A safety net: a game that never gets there (its script waits for a state that never comes) fails the test.
        var limit = Stopwatch.StartNew();
        while (!opened.Join(TimeSpan.FromSeconds(1)))
        {
            if (process!.HasExited) throw new InvalidOperationException($"the game ended ({process.ExitCode}) before the gate {gate}: {errors!.Result}");
            if (limit.Elapsed <= GameProcess.HangLimit) continue;
            process.Kill();
            throw new TimeoutException($"the game did not reach the gate {gate} in {GameProcess.HangLimit.TotalMinutes} minutes");
        }
    }

    /// <summary>Sends the game a signal (1 SIGHUP, 15 SIGTERM, ...).</summary>
    public void Signal(int number) => Assert.Equal(0, BackgroundGame.Kill(process!.Id, number));

    /// <summary>Waits for the game to end by itself; returns its exit code and error stream.</summary>
    public (int ExitCode, string Errors) WaitForExit()
    {
        if (!process!.WaitForExit(GameProcess.HangLimit)) throw new TimeoutException("the game did not end");
        return (process.ExitCode, errors!.Result);
    }

    public void Dispose()
    {
        if (process is { HasExited: false }) process.Kill();
        process?.Dispose();
    }
}
