namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// A run paused and resumed every way there is (its button, Esc, the window losing the focus), steered and jumped
/// with the arrows and Space, then left through the pause menu, which banks nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PauseAndControlsTests : IDisposable
{
    private readonly Playthrough game = new("""{"ints":{"Coins":5}}""");

    [WindowFact]
    public void Pause_resume_esc_focus_loss_arrows_and_space_then_restart_and_main_menu_from_pause_bank_nothing()
    {
        var played = game.Launch(
            """
            10 press Play
            300 press PauseMenuActive
            330 press Resume
            350 key down Escape
            351 key up Escape
            360 key down Escape
            361 key up Escape
            366 focus gained
            370 focus lost
            380 focus gained
            390 press Resume
            400 key down Right
            401 key up Right
            430 key down Left
            431 key up Left
            440 key down Left
            441 key up Left
            900 key down Space
            901 key up Space
            960 key down Up
            961 key up Up
            995 press PauseMenuActive
            1000 press Restart
            1200 press PauseMenuActive
            1210 press GoToMainMenu
            """, 1220, [305, 325, 340, 355, 365, 375, 388, 395, 420, 460, 899, 905, 959, 965, 1005, 1150]);

        var paused = played.At(305);
        Assert.Equal(0.0, paused.TimeScale);
        Assert.Contains("Paused", paused.Labels);
        Assert.Equal(["PauseGame.GoToMainMenu", "PauseGame.Restart", "PauseGame.Resume"], paused.Buttons);
        Assert.Equal(paused.Player.Z, played.At(325).Player.Z);
        AssertRunning(played.At(340), after: paused);

        var escPaused = played.At(355);
        Assert.Equal(0.0, escPaused.TimeScale);
        Assert.True(escPaused.HasButton("PauseGame.Resume"), "Esc pauses a run");
        AssertRunning(played.At(365), after: escPaused);

        // The script first gives the window the focus, in case the display never did.
        var unfocused = played.At(375);
        Assert.Equal(0.0, unfocused.TimeScale);
        Assert.Contains("Paused", unfocused.Labels);
        Assert.Equal(0.0, played.At(388).TimeScale);
        Assert.Equal(unfocused.Player.Z, played.At(388).Player.Z);
        AssertRunning(played.At(395), after: unfocused);

        Assert.Equal(1.15, played.At(420).Player.X, 3);
        Assert.Equal(-1.15, played.At(460).Player.X, 3);
        foreach (var (before, after) in new[] { (899, 905), (959, 965) })
        {
            Assert.False(played.At(before).Player.IsJumping);
            Assert.True(played.At(after).Player.IsJumping && played.At(after).Player.Y > 0.1, $"a jump between frames {before} and {after}");
        }

        var restarted = played.At(1005);
        Assert.Equal("LoadingScene", restarted.Scene);
        Assert.Equal(5, restarted.Pref("Coins"));
        Assert.Null(restarted.Pref("Rounds"));
        Assert.True(played.At(1150).Player.Z < 5, "a fresh run");

        var menu = played.AtExit;
        Assert.Equal("MenuScene", menu.Scene);
        Assert.Equal(1.0, menu.TimeScale);
        Assert.Equal(5, menu.Pref("Coins"));
        Assert.Null(menu.Pref("Score"));
        Assert.Contains("High score: 0", menu.Labels);
    }

    [OnlineWindowFact]
    public void A_continue_advertisement_that_pays_out_after_the_window_lost_the_focus_brings_the_run_back_paused()
    {
        // Seed 1 without steering crashes about frame 745; the advertisement plays on while nobody is looking.
        var played = game.Launch(
            """
            0 focus gained
            748 press PlayerControl.InitializeRewAdsForLife
            776 focus lost
            """, 1400, [760, 1399], extra: ["--headless", "--scene", "RunScene"]);

        Assert.True(played.At(760).Player.IsDead, "the advertisement is shown from the death menu");
        var back = played.At(1399);
        Assert.False(back.Player.IsDead, "the advertisement paid out: the run continued");
        Assert.Equal(0.0, back.TimeScale);
        Assert.True(back.HasButton("PauseGame.Resume"), "it waits in the pause menu for the player");
    }

    private static void AssertRunning(GameState state, GameState after)
    {
        Assert.Equal(1.0, state.TimeScale);
        Assert.True(state.HasButton("PauseGame.PauseMenuActive") && !state.HasButton("PauseGame.Resume"));
        Assert.True(state.Player.Z > after.Player.Z, "the run goes on");
    }

    public void Dispose() => game.Dispose();
}
