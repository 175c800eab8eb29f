using LaneDash.Desktop.Tests.Progress;

namespace LaneDash.Desktop.Tests.Session;

/// <summary>
/// A display the game can reach but not draw on (an X server without OpenGL's GLX extension): raylib would crash on
/// it, so the game says why in one line, keeps it in the crash log and exits with 1, in play and in --replay.
/// </summary>
public sealed class DisplayFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-display-failure-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [OwnDisplayTheory]
    [InlineData("play")]
    [InlineData("--replay")]
    public void A_display_without_OpenGL_is_one_line_on_stderr_and_in_the_crash_log_and_exit_code_1(string mode)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, "{}");
        string[] args = mode == "play" ? ["--prefs", prefs] : ["--prefs", prefs, "--replay", RecordedRun.Make(folder, prefs)];
        var state = Path.Combine(folder, "state");
        using var display = new OwnDisplay("-extension", "GLX");

        var start = ChildProcess.Command(GameProcess.Executable, [.. args, "--frames", "30", "--no-audio"]);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["XDG_STATE_HOME"] = state;
        start.Environment.Remove("WAYLAND_DISPLAY");
        var run = ChildProcess.Run(start, TimeSpan.FromMinutes(1));

        Assert.True(run.ExitCode == Program.ExitFailed, $"exit code {run.ExitCode}: {run.Errors}");
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"no display: the X display '{display.Name}' has no OpenGL (the GLX extension is missing)", line);
        Assert.Contains(line, File.ReadAllText(Path.Combine(state, "LaneDash", CrashLog.FileName)));
    }
}
