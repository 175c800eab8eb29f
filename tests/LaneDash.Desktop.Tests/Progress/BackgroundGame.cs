using System.Diagnostics;
using System.Runtime.InteropServices;
using LaneDash.Engine.Tests.Platform;
using LaneDash.Testing;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>
/// The game executable running headless in the background, until a signal ends it. It tells the test it has got
/// going by writing its first state report into a pipe the test reads, so nothing waits on the clock.
/// </summary>
public sealed class BackgroundGame : IDisposable
{
    private readonly Process process;
    private readonly OnItsOwnThread<string> errors;

    public BackgroundGame(string folder, string prefs, int readyAtFrame, params string[] extra)
    {
        var ready = Path.Combine(folder, $"ready-{Guid.NewGuid():N}");
        OddFiles.MakeFifo(ready);
        // A test run started as a background job inherits SIGINT ignored, one under nohup SIGHUP, and a game never
        // hears a signal it was started ignoring (what a player who starts it under nohup wants): env hands the game
        // the default disposition of every signal the test sends, and execs it under the same process id.
        var start = new ProcessStartInfo("/usr/bin/env") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in (string[])["--default-signal=HUP,INT,TERM", GameProcess.Executable, "--headless", "--prefs", prefs, "--fixed-dt", "0.0166667", "--seed", "3",
                     "--report-at", $"{readyAtFrame}:{ready}", .. extra])
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment.Remove("DISPLAY");
        process = Process.Start(start)!;
        errors = OnItsOwnThread.Start(process.StandardError.ReadToEnd);
        _ = process.StandardOutput.ReadToEndAsync();
        // Opening the pipe's reading end waits for the game to open its writing end at that frame.
        var opened = OnItsOwnThread.Start(() => File.ReadAllText(ready));
        if (!opened.Join(TimeSpan.FromMinutes(1)) && !process.HasExited) throw new TimeoutException("the game never reached its first report");
    }

    /// <summary>Sends the signal (TERM, INT, HUP) and waits for the game to end; returns its exit code and error stream.</summary>
    public (int ExitCode, string Errors) Signal(string signal)
    {
        var number = signal switch { "HUP" => 1, "INT" => 2, "TERM" => 15, _ => throw new ArgumentOutOfRangeException(nameof(signal)) };
        Assert.Equal(0, Kill(process.Id, number));
        if (!process.WaitForExit(TimeSpan.FromMinutes(1))) throw new TimeoutException($"the game did not end on SIG{signal}");
        return (process.ExitCode, errors.Result);
    }

    [DllImport("libc", EntryPoint = "kill")]
    internal static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
