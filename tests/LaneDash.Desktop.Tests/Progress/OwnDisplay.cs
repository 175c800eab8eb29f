using LaneDash.Testing;
using System.Diagnostics;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>
/// A virtual X server the test starts and may kill: the game's display can be taken away from under it. The server
/// names its display on its output once it accepts connections, so nothing waits on the clock.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    public const string Server = "/usr/bin/Xvfb";
    public const string WindowTool = "/usr/bin/xdotool";

    private readonly Process server;

    /// <param name="serverArgs">More of Xvfb's options, such as <c>-extension GLX</c> for a server without OpenGL.</param>
    public OwnDisplay(params string[] serverArgs)
    {
        var start = ChildProcess.Command(Server, ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x1024x24", .. serverArgs]);
        server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = OnItsOwnThread.Start(server.StandardOutput.ReadLine);
        if (!number.Join(TimeSpan.FromMinutes(1)) || number.Result is not { Length: > 0 } name) throw new InvalidOperationException("Xvfb named no display");
        Name = ":" + name.Trim();
    }

    /// <summary>The DISPLAY value that reaches the server.</summary>
    public string Name { get; }

    /// <summary>Why no server of its own can be started here, or null when one can.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "X11 only"
        : !File.Exists(Server) || !File.Exists(WindowTool) ? "needs Xvfb and xdotool (Debian xvfb, xdotool)"
        : null;

    /// <summary>Destroys the window titled <paramref name="title"/> as a window manager's kill does (XDestroyWindow).</summary>
    public void DestroyWindow(string title) => RunWindowTool(["search", "--name", $"^{title}$", "windowclose"]);

    /// <summary>Asks the window titled <paramref name="title"/> to close, as the close button of a window manager does.</summary>
    public void AskToClose(string title)
    {
        var start = ChildProcess.Command(WindowTool, ["search", "--name", $"^{title}$"]);
        start.Environment["DISPLAY"] = Name;
        var run = ChildProcess.Run(start, TimeSpan.FromMinutes(1));
        Assert.True(run.ExitCode == 0, $"xdotool found no window {title}: {run.Errors}");
        CloseRequest.Send(Name, ulong.Parse(run.Output.Trim(), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs xdotool's commands (chained, as on its command line) with the window titled <paramref name="title"/> as
    /// the window they act on (<c>%1</c>): pointer moves and clicks, keys, closes. They reach the server before it returns.
    /// </summary>
    public void OnWindow(string title, params string[] commands) => RunWindowTool(["search", "--name", $"^{title}$", .. commands]);

    private void RunWindowTool(string[] args)
    {
        var start = ChildProcess.Command(WindowTool, args);
        start.Environment["DISPLAY"] = Name;
        var run = ChildProcess.Run(start, TimeSpan.FromMinutes(1));
        Assert.True(run.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {run.Errors}");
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
