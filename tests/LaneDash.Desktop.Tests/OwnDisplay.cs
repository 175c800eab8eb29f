using System.Diagnostics;
using LaneDash.Testing;

namespace LaneDash.Desktop.Tests;

/// <summary>
/// A virtual X server of the test's own (Xvfb), for one launch of the game: windows of tests running side by side never
/// meet, take each other's focus or see each other's screen settings, and the test may take the display away. The
/// server picks a free display number itself and names it on its output once it accepts connections, so two starting
/// at the same moment never race for one (as xvfb-run's pick does) and nothing waits on the clock.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    public const string Server = "/usr/bin/Xvfb";
    public const string WindowTool = "/usr/bin/xdotool";
    private const string PropertyTool = "/usr/bin/xprop";

    private readonly Process server;

    /// <param name="screen">The screen's size, WxH.</param>
    /// <param name="dpi">Dots per inch as desktops tell it (Xft.dpi: 192 is a 200 % display), when given.</param>
    /// <param name="serverArgs">More of Xvfb's options, such as <c>-extension GLX</c> for a server without OpenGL.</param>
    public OwnDisplay(string screen = "1280x1024", int? dpi = null, params string[] serverArgs)
    {
        // Without -noreset the server drops its root window's properties each time its last client leaves.
        var start = ChildProcess.Command(Server, ["-displayfd", "1", "-nolisten", "tcp", "-noreset", "-screen", "0", $"{screen}x24", .. serverArgs]);
        server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = OnItsOwnThread.Start(server.StandardOutput.ReadLine);
        if (!number.Join(TimeSpan.FromMinutes(1)) || number.Result is not { Length: > 0 } name)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb named no display");
        }
        Name = ":" + name.Trim();
        if (dpi is { } dots) Run(PropertyTool, ["-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", $"Xft.dpi: {dots}"]);
    }

    /// <summary>Raises the server's scheduling priority where the system allows, for a game that must keep its pace.</summary>
    public void TryRaise(ProcessPriorityClass priority) => ChildProcess.TryRaise(server, priority);

    /// <summary>The DISPLAY value that reaches the server.</summary>
    public string Name { get; }

    /// <summary>Why no server of its own can be started here, or null when one can.</summary>
    public static string? NoServerReason =>
        !OperatingSystem.IsLinux() ? "Xvfb is an X11 server"
        : !File.Exists(Server) ? "needs Xvfb (Debian xvfb)"
        : null;

    /// <summary>Why no server of its own can be started here and driven by xdotool, or null when one can.</summary>
    public static string? NoDrivenServerReason =>
        NoServerReason ?? (!File.Exists(WindowTool) ? "needs xdotool (Debian xdotool)" : null);

    /// <summary>Why no server of chosen size and scale can be started here, or null when one can.</summary>
    public static string? NoScaledServerReason =>
        NoServerReason ?? (!File.Exists(PropertyTool) ? "needs xprop to set a screen's scale (Debian x11-utils)" : null);

    /// <summary>Points <paramref name="start"/> at this display and no other.</summary>
    public ProcessStartInfo On(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("XAUTHORITY");
        return start;
    }

    /// <summary>Destroys the window titled <paramref name="title"/> as a window manager's kill does (XDestroyWindow).</summary>
    public void DestroyWindow(string title) => Run(WindowTool, ["search", "--name", $"^{title}$", "windowclose"]);

    /// <summary>Asks the window titled <paramref name="title"/> to close, as the close button of a window manager does.</summary>
    public void AskToClose(string title)
    {
        var found = Run(WindowTool, ["search", "--name", $"^{title}$"]);
        Progress.CloseRequest.Send(Name, ulong.Parse(found.Trim(), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs xdotool's commands (chained, as on its command line) with the window titled <paramref name="title"/> as
    /// the window they act on (<c>%1</c>): pointer moves and clicks, keys, closes. They reach the server before it returns.
    /// </summary>
    public void OnWindow(string title, params string[] commands) => Run(WindowTool, ["search", "--name", $"^{title}$", .. commands]);

    /// <summary>Runs one of the X tools against this display; returns what it printed.</summary>
    public string Run(string tool, string[] args)
    {
        var run = ChildProcess.Run(On(ChildProcess.Command(tool, args)), TimeSpan.FromMinutes(1));
        Assert.True(run.ExitCode == 0, $"{Path.GetFileName(tool)} {string.Join(' ', args)} failed: {run.Errors}");
        return run.Output;
    }

    /// <summary>Takes the server away, as a desktop session that ends does.</summary>
    public void Kill()
    {
        server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        if (!server.HasExited) Kill();
        server.Dispose();
    }
}
