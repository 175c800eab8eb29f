using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests;

/// <summary>
/// Clicks as a real mouse makes them: xdotool's press and release come back to back, well within one frame, and each
/// must still count.
/// </summary>
public sealed class QuickClickTests
{
    [Fact]
    public void Three_quick_clicks_on_the_shops_next_button_browse_three_skins_on()
    {
        Needs.OwnDisplay();
        // The ">" button's centre in a 540 x 960 window.
        var state = PlayWithPointer("mousemove --window \"$window\" 487 480 click --repeat 3 --delay 150 1", "ShopScene", frames: 300);

        Assert.Contains("Buy - 5000", state.Labels);
    }

    [Fact]
    public void A_swipe_whose_press_moves_and_release_all_come_within_one_frame_changes_lane()
    {
        Needs.OwnDisplay();
        // xdotool sends the whole drag back to back: 150 pixels to the right in well under a millisecond.
        var state = PlayWithPointer("mousemove --window \"$window\" 270 600 mousedown 1 mousemove --window \"$window\" 420 600 mouseup 1", "RunScene", frames: 240);

        Assert.True(Math.Abs(state.Player.X) > 1, $"the swipe should have moved the runner out of the middle lane (x {state.Player.X})");
    }

    /// <summary>Plays a scene in a 540 x 960 window with xdotool's pointer actions; returns the state it ended in.</summary>
    private static GameState PlayWithPointer(string actions, string scene, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-pointer-").FullName;
        try
        {
            var prefs = Path.Combine(folder, "prefs.json");
            var report = Path.Combine(folder, "report.json");
            File.WriteAllText(prefs, "{}");
            var run = RunWithPointer(actions,
                [GameProcess.Executable, "--scene", scene, "--prefs", prefs, "--size", "540x960", "--frames", frames.ToString(), "--fps", "60",
                    "--no-audio", "--report", report]);

            Assert.True(run.ExitCode == 0, $"the game failed ({run.ExitCode}): {run.Errors}");
            return GameState.Read(report);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the game on a display of its own and plays xdotool's pointer actions as soon as the window is there.</summary>
    private static GameRun RunWithPointer(string actions, string[] game)
    {
        var driver = $"""
            "$@" & game=$!
            window=$(timeout 60 xdotool search --sync --onlyvisible --name '^LaneDash$' | head -1)
            xdotool {actions}
            wait "$game"
            """;
        using var display = new OwnDisplay();
        return ChildProcess.Run(display.On(ChildProcess.Command("/bin/bash", ["-c", driver, "bash", .. game])), GameProcess.HangLimit);
    }
}
