using System.Diagnostics;

namespace LaneDash.Desktop.Tests;

public sealed record GameRun(int ExitCode, string Output, string Errors);

/// <summary>
/// Launches the built game executable (copied beside the tests by the project reference): in a window on an X server
/// of the launch's own where Xvfb is installed, so window tests run side by side; else on the machine's display, one
/// window at a time, since windows sharing a screen take each other's focus.
/// </summary>
public static class GameProcess
{
    /// <summary>
    /// A safety net for a hung game, not a measure of speed: the window tests run a few hundred frames, which a machine
    /// busy with several suites at once can stretch to minutes.
    /// </summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(5);

    /// <summary>Held by a window on the machine's own display.</summary>
    private static readonly Lock SharedDisplay = new();

    public static string Executable =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "LaneDash.exe" : "LaneDash");

    private static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? NoWindowReason =>
        OwnDisplay.NoServerReason == null || HasDisplay ? null : "no DISPLAY and no Xvfb: install xvfb to run the window tests";

    /// <summary>Runs the game in a window.</summary>
    public static GameRun RunWindowed(params string[] args) => RunWindowed(args, []);

    /// <summary>Runs the game in a window, with extra environment variables.</summary>
    public static GameRun RunWindowed(string[] args, params (string Name, string Value)[] environment) =>
        RunWindowed(HangLimit, ProcessPriorityClass.Normal, args, environment);

    /// <summary>
    /// Runs the game in a window at its own pace (its --fps), its sound heard as it plays, for longer than the window tests'
    /// usual few hundred frames: ahead of the other tests' launches where the system allows it, so that a machine busy
    /// with the rest of the suite does not stretch its frames.
    /// </summary>
    public static GameRun RunInRealTime(TimeSpan hangLimit, string[] args, params (string Name, string Value)[] environment) =>
        RunWindowed(hangLimit, ProcessPriorityClass.RealTime, args, environment);

    private static GameRun RunWindowed(TimeSpan hangLimit, ProcessPriorityClass priority, string[] args, (string Name, string Value)[] environment)
    {
        var start = Command(Executable, args, environment);
        if (OwnDisplay.NoServerReason == null)
        {
            using var display = new OwnDisplay();
            if (priority != ProcessPriorityClass.Normal) display.TryRaise(priority);
            return ChildProcess.Run(display.On(start), hangLimit, priority);
        }
        lock (SharedDisplay) return ChildProcess.Run(start, hangLimit, priority);
    }

    /// <summary>Why no virtual screen of a chosen size can be made here, or null when one can.</summary>
    public static string? NoVirtualScreenReason => OwnDisplay.NoScaledServerReason;

    /// <summary>Runs the game on a virtual screen of its own, <paramref name="screen"/> (WxH) large, whatever display the machine has.</summary>
    public static GameRun RunOnScreen(string screen, string[] args, params (string Name, string Value)[] environment) =>
        RunOnScreen(screen, dpi: null, args, environment);

    /// <summary>
    /// As <see cref="RunOnScreen(string, string[], ValueTuple{string, string}[])"/>, on a screen of <paramref name="dpi"/>
    /// dots per inch as desktops tell it (Xft.dpi: 192 is a 200 % display), when given.
    /// </summary>
    public static GameRun RunOnScreen(string screen, int? dpi, string[] args, params (string Name, string Value)[] environment)
    {
        using var display = new OwnDisplay(screen, dpi);
        return ChildProcess.Run(display.On(Command(Executable, args, environment)), HangLimit);
    }

    /// <summary>Runs the game with no display at all.</summary>
    public static GameRun RunWithoutDisplay(params string[] args) => RunWithoutDisplay(args, []);

    /// <summary>Runs the game with no display but the given display variables (which may name one that is not there).</summary>
    public static GameRun RunWithDisplayVariables(string[] args, params (string Name, string Value)[] environment) =>
        RunWithoutDisplay(args, environment);

    /// <summary>Runs the game with no display at all, with extra environment variables.</summary>
    public static GameRun RunWithoutDisplay(string[] args, params (string Name, string Value)[] environment)
    {
        var start = ChildProcess.Command(Executable, args);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return ChildProcess.Run(start, HangLimit);
    }

    private static ProcessStartInfo Command(string program, string[] args, (string Name, string Value)[] environment)
    {
        var start = ChildProcess.Command(program, args);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return start;
    }
}
