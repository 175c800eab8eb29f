/*
 * Pins what the executable's exit codes mean: 2 for refused arguments, 1 when there is no display
 * to draw on, 0 for help. The tests start the built game through GameProcess, which removes
 * DISPLAY and WAYLAND_DISPLAY from the child's environment, and judge the exit code together with
 * the captured text. Refusals are looked for in Errors, the help text in Output.
 */
namespace LaneDash.Desktop.Tests;

/// <summary>The executable's exit codes, run as the player would start it (none of these opens a window).</summary>
public sealed class ExitCodeTests
{
    /// <summary>
    /// The rows reach exit code 2 by different ways: an unknown option, a negative count, an
    /// unknown scene name, and a number, which must not pass for a scene.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "-3")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--scene", "42")]
    public void A_bad_argument_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var run = GameProcess.RunWithoutDisplay(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: LaneDash", run.Errors);
    }

    [Fact]
    public void An_input_script_that_does_not_parse_is_a_bad_argument()
    {
        var script = Path.Combine(Path.GetTempPath(), $"lanedash-bad-script-{Environment.ProcessId}.txt");
        File.WriteAllText(script, "0 key down W\n5 wiggle\n");
        try
        {
            var run = GameProcess.RunWithoutDisplay("--input-script", script, "--headless", "--frames", "1");

            Assert.Equal(2, run.ExitCode);
            Assert.Contains("line 2", run.Errors);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        var run = GameProcess.RunWithoutDisplay("--scene", "Demo", "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("no display: set DISPLAY or run under xvfb-run", run.Errors.Trim());
    }

    [Theory]
    [InlineData("DISPLAY", ":987")]
    [InlineData("WAYLAND_DISPLAY", "wayland-987")]
    public void A_display_the_game_cannot_draw_on_is_one_line_and_exit_code_1_not_a_crash(string variable, string value)
    {
        // A fresh state folder for each row means a crash log found there can only come from this
        // run.
        var state = Directory.CreateTempSubdirectory("lanedash-no-display-").FullName;
        try
        {
            var run = GameProcess.RunWithDisplayVariables(["--scene", "Demo", "--frames", "5"], (variable, value), ("XDG_STATE_HOME", state));

            Assert.Equal(1, run.ExitCode);
            // Assert.Single fails on no line as well as on two, so a stack trace after the message
            // would break the test.
            var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("no display: ", line);
            // A display that is named but fails is kept in the crash log; none named at all is only how the game was started.
            var log = Path.Combine(state, "LaneDash", CrashLog.FileName);
            if (variable == "DISPLAY") Assert.Contains(line, File.ReadAllText(log));
            else Assert.False(File.Exists(log));
        }
        finally
        {
            Directory.Delete(state, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var run = GameProcess.RunWithoutDisplay("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--prefs", "--size", "--fullscreen", "--fps", "--seed", "--input-script", "--frames", "--fixed-dt",
                     "--screenshot", "--screenshot-at", "--no-audio", "--headless", "--scene", "--report" })
        {
            Assert.Contains(option, run.Output);
        }
    }
}
