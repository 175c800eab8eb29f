using LaneDash.Testing;
using System.Diagnostics;

namespace LaneDash.Desktop.Tests;

/// <summary>Runs a program to its end with its output captured; a program still running at the limit is killed.</summary>
public static class ChildProcess
{
    public static ProcessStartInfo Command(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>The limit is a safety net for a hung program, not a measure of speed.</summary>
    /// <param name="priority">The program's scheduling priority, where the system lets the tests raise it (as root).</param>
    public static GameRun Run(ProcessStartInfo start, TimeSpan limit, ProcessPriorityClass priority = ProcessPriorityClass.Normal)
    {
        using var process = Process.Start(start)!;
        if (priority != ProcessPriorityClass.Normal) TryRaise(process, priority);
        var output = OnItsOwnThread.Start(process.StandardOutput.ReadToEnd);
        var errors = OnItsOwnThread.Start(process.StandardError.ReadToEnd);
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"did not finish: {start.FileName} {string.Join(' ', start.ArgumentList)}");
        }
        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Raises the program's scheduling priority where the system lets the tests (as root); else leaves it.</summary>
    public static void TryRaise(Process process, ProcessPriorityClass priority)
    {
        try
        {
            process.PriorityClass = priority;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Not allowed here: it runs at the priority of the rest.
        }
    }
}
