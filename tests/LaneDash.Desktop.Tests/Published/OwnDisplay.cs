namespace LaneDash.Desktop.Tests.Published;

/// <summary>
/// Starts a program on a display of its own (xvfb-run), whatever display this machine has, so two builds draw under
/// the same conditions.
/// </summary>
public static class OwnDisplay
{
    public const string XvfbRun = "/usr/bin/xvfb-run";

    /// <summary>What a clean launch sees as its PATH: a folder that does not exist, so no dotnet can be found on it.</summary>
    public const string EmptyPath = "/nonexistent-lanedash-path";

    /// <summary>A safety net for a hung game, not a measure of speed.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    /// <summary>Runs <paramref name="program"/> with this process's environment.</summary>
    public static GameRun Run(string program, params string[] args) => Start([program, .. args]);

    /// <summary>
    /// Runs <paramref name="program"/> with nothing of this machine's environment but the display: no PATH to a .NET
    /// SDK, no DOTNET_ROOT, <paramref name="home"/> as its home. What a player's machine without .NET gives it.
    /// </summary>
    public static GameRun RunClean(string program, string home, params string[] args) =>
        // xvfb-run sets DISPLAY and XAUTHORITY for its child; env -i then drops everything else.
        Start(["/bin/sh", "-c", $"exec /usr/bin/env -i DISPLAY=\"$DISPLAY\" XAUTHORITY=\"$XAUTHORITY\" HOME=\"$0\" PATH={EmptyPath} \"$@\"",
            home, program, .. args]);

    private static GameRun Start(string[] command)
    {
        using var server = new VirtualDisplayArguments();
        return ChildProcess.Run(ChildProcess.Command(XvfbRun, [.. server.Arguments, .. command]), HangLimit);
    }
}
