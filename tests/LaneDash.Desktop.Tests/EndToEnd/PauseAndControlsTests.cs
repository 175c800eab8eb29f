/*
 * Drives runs through pausing, steering, jumping and leaving, then checks the reports written on
 * the way. A pause is recognised by a time scale of 0 and a distance that stands still, a resumed
 * run by AssertRunning, which compares it with the report of the pause before it. The long script
 * is one continuous session, so its frame counts depend on each other: a changed delay moves the
 * runner for the steps that follow.
 */
namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// A run paused and resumed every way there is (its button, Esc, the window losing the focus), steered and jumped
/// with the arrows and Space, then left through the pause menu, which banks nothing.
/// </summary>
public sealed class PauseAndControlsTests : IDisposable
{
    /// <summary>
    /// "Coins" is the one key stored, so a run that was banked by mistake would show as a changed
    /// balance or as a new "Rounds" or "Score" key.
    /// </summary>
    private readonly Playthrough game = new("""{"ints":{"Coins":5}}""");

    [Fact]
    public void Pause_resume_esc_focus_loss_arrows_and_space_then_restart_and_main_menu_from_pause_bank_nothing()
    {
        Needs.Window();
        // The runner leaves the middle lane, where it would crash, and jumps once jumping is allowed.
        var played = game.Play("""
            10 press Play
            when running
            after 160 frames press PauseMenuActive
            after 5 frames report paused.json
            after 20 frames report paused-later.json
            after 5 frames press Resume
            after 10 frames report resumed.json
            after 10 frames key down Escape
            after 1 frames key up Escape
            after 4 frames report esc-paused.json
            after 5 frames key down Escape
            after 1 frames key up Escape
            after 4 frames report esc-resumed.json
            after 1 frames focus gained       # in case the display never gave the window the focus
            after 4 frames focus lost
            after 5 frames report unfocused.json
            after 5 frames focus gained
            after 8 frames report unfocused-later.json
            after 2 frames press Resume
            after 5 frames report focus-resumed.json
            after 5 frames key down Right
            after 1 frames key up Right
            after 19 frames report right.json
            after 10 frames key down Left
            after 1 frames key up Left
            after 9 frames key down Left
            after 1 frames key up Left
            after 19 frames report left.json
            when jumpable report before-space.json
            after 1 frames key down Space
            after 1 frames key up Space
            after 4 frames report space.json
            after 54 frames report before-up.json
            after 1 frames key down Up
            after 1 frames key up Up
            after 4 frames report up.json
            after 30 frames press PauseMenuActive
            after 5 frames press Restart
            after 5 frames report restarted.json
            when scene RunScene
            after 10 frames report fresh.json
            after 40 frames press PauseMenuActive
            after 10 frames press GoToMainMenu
            when scene MenuScene
            after 5 frames quit
            """);

        var paused = played.Report("paused");
        Assert.Equal(0.0, paused.TimeScale);
        Assert.Contains("Paused", paused.Labels);
        Assert.Equal(["PauseGame.GoToMainMenu", "PauseGame.Restart", "PauseGame.Resume"], paused.Buttons);
        // The reports are 20 frames apart; an equal distance proves that the run stands still,
        // beyond the time scale saying so.
        Assert.Equal(paused.Player.Z, played.Report("paused-later").Player.Z);
        AssertRunning(played.Report("resumed"), after: paused);

        var escPaused = played.Report("esc-paused");
        Assert.Equal(0.0, escPaused.TimeScale);
        Assert.True(escPaused.HasButton("PauseGame.Resume"), "Esc pauses a run");
        AssertRunning(played.Report("esc-resumed"), after: escPaused);

        var unfocused = played.Report("unfocused");
        Assert.Equal(0.0, unfocused.TimeScale);
        Assert.Contains("Paused", unfocused.Labels);
        // Written 8 frames after the focus came back: regaining it must not resume the run, which
        // waits for the Resume button.
        var refocused = played.Report("unfocused-later");
        Assert.Equal(0.0, refocused.TimeScale);
        Assert.Equal(unfocused.Player.Z, refocused.Player.Z);
        AssertRunning(played.Report("focus-resumed"), after: unfocused);

        Assert.Equal(1.15, played.Report("right").Player.X, 3);
        // Lanes are 1.15 apart. The runner was in the right one, so it takes the script's two Left
        // presses to get here: 1.15 - 2 * 1.15 = -1.15.
        Assert.Equal(-1.15, played.Report("left").Player.X, 3);
        // The report before each key shows the runner not jumping, so the jump in the report after
        // it comes from that key. The 54 frames between "space" and "before-up" let the first jump
        // end.
        foreach (var (before, after) in new[] { ("before-space", "space"), ("before-up", "up") })
        {
            Assert.False(played.Report(before).Player.IsJumping);
            Assert.True(played.Report(after).Player.IsJumping && played.Report(after).Player.Y > 0.1, $"a jump between the reports {before} and {after}");
        }

        var restarted = played.Report("restarted");
        Assert.Equal("LoadingScene", restarted.Scene);
        Assert.Equal(5, restarted.Pref("Coins"));
        // Null means the key was never stored, which is stricter than a count of 0: a restart from
        // the pause menu does not count as a round.
        Assert.Null(restarted.Pref("Rounds"));
        Assert.True(played.Report("fresh").Player.Z < 5, "a fresh run");

        var menu = played.AtExit;
        Assert.Equal("MenuScene", menu.Scene);
        // The run was left while paused at time scale 0, so leaving has to set the scale back or
        // the menu would stand still.
        Assert.Equal(1.0, menu.TimeScale);
        Assert.Equal(5, menu.Pref("Coins"));
        Assert.Null(menu.Pref("Score"));
        Assert.Contains("High score: 0", menu.Labels);
    }

    /// <summary>
    /// The focus goes 28 frames after the press, while the advertisement is still playing. The
    /// script then waits for the pause, and the report 60 frames later shows the runner alive but
    /// held at time scale 0, so the reward does not set the run going unattended.
    /// </summary>
    [Fact]
    public void A_continue_advertisement_that_pays_out_after_the_window_lost_the_focus_brings_the_run_back_paused()
    {
        Needs.OnlineWindow();
        // Left to run straight on, the runner crashes; the advertisement plays on while nobody is looking.
        var played = game.Play(
            """
            0 focus gained
            when dead
            after 1 frames press PlayerControl.InitializeRewAdsForLife
            after 12 frames report advert.json
            after 16 frames focus lost
            when paused
            after 60 frames report back.json
            after 0 frames quit
            """, extra: ["--headless", "--scene", "RunScene"]);

        Assert.True(played.Report("advert").Player.IsDead, "the advertisement is shown from the death menu");
        var back = played.Report("back");
        Assert.False(back.Player.IsDead, "the advertisement paid out: the run continued");
        Assert.Equal(0.0, back.TimeScale);
        Assert.True(back.HasButton("PauseGame.Resume"), "it waits in the pause menu for the player");
    }

    /// <summary>
    /// Checks that a run is really under way again: normal time scale, the pause button back in
    /// place of Resume, and more distance than in the earlier report. The comparison is strict, so
    /// a run that is still frozen fails.
    /// </summary>
    private static void AssertRunning(GameState state, GameState after)
    {
        Assert.Equal(1.0, state.TimeScale);
        Assert.True(state.HasButton("PauseGame.PauseMenuActive") && !state.HasButton("PauseGame.Resume"));
        Assert.True(state.Player.Z > after.Player.Z, "the run goes on");
    }

    public void Dispose() => game.Dispose();
}
