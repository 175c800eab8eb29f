namespace LaneDash.Desktop.Tests.Session;

/// <summary>
/// A display the game can reach but not draw on: an X server without OpenGL's GLX extension, or one whose OpenGL is
/// older than the 3.3 the renderer needs (Mesa told to offer 2.1). raylib would crash on either, so the game says why
/// in one line, keeps it in the crash log and exits with 1, in play and in --replay.
/// </summary>
public sealed class DisplayFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-display-failure-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("play", "no GLX")]
    [InlineData("--replay", "no GLX")]
    [InlineData("play", "OpenGL 2.1")]
    [InlineData("--replay", "OpenGL 2.1")]
    public void A_display_the_game_cannot_draw_on_is_one_line_on_stderr_and_in_the_crash_log_and_exit_code_1(string mode, string display)
    {
        Needs.OwnDisplay();
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, "{}");
        string[] args = mode == "play" ? ["--prefs", prefs] : ["--prefs", prefs, "--replay", RecordedRun.Make(folder, prefs)];
        var state = Path.Combine(folder, "state");
        using var server = display == "no GLX" ? new OwnDisplay(serverArgs: ["-extension", "GLX"]) : new OwnDisplay();

        var start = ChildProcess.Command(GameProcess.Executable, [.. args, "--frames", "30", "--no-audio"]);
        server.On(start);
        start.Environment["XDG_STATE_HOME"] = state;
        if (display == "OpenGL 2.1") start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        var run = ChildProcess.Run(start, TimeSpan.FromMinutes(1));

        Assert.True(run.ExitCode == Program.ExitFailed, $"exit code {run.ExitCode}: {run.Errors}");
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.Contains("audio off", StringComparison.Ordinal));
        Assert.Equal(display == "no GLX"
            ? $"no display: the X display '{server.Name}' has no OpenGL (the GLX extension is missing)"
            : "LaneDash: the window could not be opened (no usable OpenGL 3.3 display?)", line);
        Assert.Contains(line, File.ReadAllText(Path.Combine(state, "LaneDash", CrashLog.FileName)));
    }
}
