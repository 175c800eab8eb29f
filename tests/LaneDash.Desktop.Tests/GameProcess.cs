namespace LaneDash.Desktop.Tests;

public sealed record GameRun(int ExitCode, string Output, string Errors);

/// <summary>
/// Launches the built game executable (copied beside the tests by the project reference), on the machine's display
/// when it has one, else under its own xvfb-run server.
/// </summary>
public static class GameProcess
{
    private const string XvfbRun = "/usr/bin/xvfb-run";

    /// <summary>A safety net for a hung game, not a measure of speed: the window tests run a few hundred frames.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    public static string Executable =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "LaneDash.exe" : "LaneDash");

    private static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? NoWindowReason =>
        HasDisplay || File.Exists(XvfbRun) ? null : "no DISPLAY and no xvfb-run: install xvfb to run the window tests";

    /// <summary>Runs the game in a window (a real or virtual display).</summary>
    public static GameRun RunWindowed(params string[] args) => RunWindowed(args, []);

    /// <summary>Runs the game in a window, with extra environment variables.</summary>
    public static GameRun RunWindowed(string[] args, params (string Name, string Value)[] environment) => RunWindowed(HangLimit, args, environment);

    /// <summary>Runs the game in a window for longer than the window tests' usual few hundred frames.</summary>
    public static GameRun RunWindowed(TimeSpan hangLimit, string[] args, params (string Name, string Value)[] environment)
    {
        if (HasDisplay) return Run(Executable, args, removeDisplay: false, environment, hangLimit);
        using var server = new VirtualDisplayArguments();
        return Run(XvfbRun, [.. server.Arguments, Executable, .. args], removeDisplay: false, environment, hangLimit);
    }

    /// <summary>Why no virtual screen of a chosen size can be made here, or null when one can.</summary>
    public static string? NoVirtualScreenReason =>
        !File.Exists(XvfbRun) ? "no xvfb-run: install xvfb to run the tests on screens of chosen sizes"
        : !File.Exists("/usr/bin/xprop") ? "no xprop: install x11-utils to run the tests on screens of chosen sizes and scales" : null;

    /// <summary>Runs the game on a virtual screen of its own, <paramref name="screen"/> (WxH) large, whatever display the machine has.</summary>
    public static GameRun RunOnScreen(string screen, string[] args, params (string Name, string Value)[] environment) =>
        RunOnScreen(screen, dpi: null, args, environment);

    /// <summary>
    /// As <see cref="RunOnScreen(string, string[], ValueTuple{string, string}[])"/>, on a screen of <paramref name="dpi"/>
    /// dots per inch as desktops tell it (Xft.dpi: 192 is a 200 % display), when given.
    /// </summary>
    public static GameRun RunOnScreen(string screen, int? dpi, string[] args, params (string Name, string Value)[] environment)
    {
        using var server = new VirtualDisplayArguments(screen);
        if (dpi == null) return Run(XvfbRun, [.. server.Arguments, Executable, .. args], removeDisplay: false, environment);
        // The server keeps the setting only while a client is connected, unless told not to reset.
        string[] withDpi = [.. server.Arguments.SkipLast(1), server.Arguments[^1] + " -noreset", "/bin/sh", "-c",
            $"xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER 'Xft.dpi: {dpi}' && exec \"$0\" \"$@\"", Executable, .. args];
        return Run(XvfbRun, withDpi, removeDisplay: false, environment);
    }

    /// <summary>Runs the game with no display at all.</summary>
    public static GameRun RunWithoutDisplay(params string[] args) => Run(Executable, args, removeDisplay: true, []);

    /// <summary>Runs the game with no display but the given display variables (which may name one that is not there).</summary>
    public static GameRun RunWithDisplayVariables(string[] args, params (string Name, string Value)[] environment) =>
        Run(Executable, args, removeDisplay: true, environment);

    /// <summary>Runs the game with no display at all, with extra environment variables.</summary>
    public static GameRun RunWithoutDisplay(string[] args, params (string Name, string Value)[] environment) =>
        Run(Executable, args, removeDisplay: true, environment);

    private static GameRun Run(string program, IEnumerable<string> args, bool removeDisplay, (string Name, string Value)[] environment, TimeSpan? hangLimit = null)
    {
        var start = ChildProcess.Command(program, args);
        if (removeDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return ChildProcess.Run(start, hangLimit ?? HangLimit);
    }
}

/// <summary>
/// xvfb-run's arguments for a server of its own, with an authority file the test owns: left to itself, xvfb-run keeps
/// the file in a temporary folder whose removal can fail on a loaded machine, and then exits 5 whatever the game did.
/// </summary>
public sealed class VirtualDisplayArguments(string screen = "1280x1024") : IDisposable
{
    private readonly string authority = Path.Combine(Path.GetTempPath(), $"lanedash-xauth-{Guid.NewGuid():N}");

    public string[] Arguments => ["-a", "-f", authority, "-s", $"-screen 0 {screen}x24"];

    public void Dispose() => File.Delete(authority);
}

/// <summary>Window tests share one display and must not overlap.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
