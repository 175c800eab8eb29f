/*
 * Covers pausing a run: the switch into and out of the pause menu, its refusal while the runner is
 * dead and the two ways of leaving from it. Pausing acts within the call by stopping time,
 * disabling the runner's sound source and swapping the button for the menu. Leaving needs a
 * further frame before the new scene is active. Unlike the exits of the death menu, these do not
 * bank the run, and only the way to the main menu saves.
 */
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Death;

public class PauseGameTests
{
    [Fact]
    public void Pausing_silences_the_runner_shows_the_menu_and_stops_time_and_resume_undoes_it()
    {
        var death = DeathFixture.Start();
        death.Frame();
        var pause = death.Pause;

        pause.PauseMenuActive();

        // Pins the source to the runner's own, so that the checks on it below really speak for the
        // runner's sound.
        Assert.Same(death.Player.aud, pause.a);
        Assert.Same(death.Player, pause.player);
        Assert.False(pause.a.Enabled);
        Assert.Equal([true, true, true], [pause.pauseMenu.ActiveSelf, pause.pauseMenu18_9.ActiveSelf, pause.pauseMenu19_9.ActiveSelf]);
        Assert.Equal([false, false, false], [pause.pauseButton.ActiveSelf, pause.pauseButton18_9.ActiveSelf, pause.pauseButton19_9.ActiveSelf]);
        Assert.Equal(0f, death.TimeScale);

        pause.Resume();
        death.Frame();

        Assert.True(pause.a.Enabled);
        Assert.True(pause.a.IsPlaying, "the running loop starts again once its source is enabled");
        Assert.Equal([false, false, false], [pause.pauseMenu.ActiveSelf, pause.pauseMenu18_9.ActiveSelf, pause.pauseMenu19_9.ActiveSelf]);
        Assert.Equal([true, true, true], [pause.pauseButton.ActiveSelf, pause.pauseButton18_9.ActiveSelf, pause.pauseButton19_9.ActiveSelf]);
        Assert.Equal(1f, death.TimeScale);
    }

    [Fact]
    public void The_pause_button_does_nothing_while_the_death_menu_is_up()
    {
        var death = DeathFixture.Start();
        death.Die();

        death.Pause.PauseMenuActive();

        Assert.False(death.Pause.pauseMenu.ActiveSelf);
        // The button's own flag stays on, since the view hides the slot and not the button. Time
        // is stopped by the death menu here, so the closed pause menu is what shows that the press
        // was refused.
        Assert.True(death.Pause.pauseButton.ActiveSelf);
        Assert.Equal(0f, death.TimeScale);
    }

    [Theory]
    [InlineData(true, SceneIndex.MenuScene, 1)]
    [InlineData(false, SceneIndex.LoadingScene, 0)]
    public void Leaving_from_the_pause_menu_banks_nothing(bool toMainMenu, int destination, int saves)
    {
        var death = DeathFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Coins, 400);
            p.SetInt(PrefKeys.Score, 60);
            p.SetInt(PrefKeys.Rounds, 2);
        });
        // These totals are set without a death. Banked, they would give 440 coins, 3 rare coins
        // and a high score of 900, so any banking shows in the values below.
        death.Player.earnedCoins = 40;
        death.Player.rareCoin = 3;
        death.Player.scorerRun = 900;
        death.Pause.PauseMenuActive();

        if (toMainMenu) death.Pause.GoToMainMenu();
        else death.Pause.Restart();
        death.Frame();

        Assert.Equal(destination, death.ActiveScene);
        Assert.Equal(1f, death.TimeScale);
        Assert.Equal(saves, death.Prefs.SaveCount);
        // The round counter also stays at 2, so leaving from the pause menu does not count towards
        // the interstitial.
        Assert.Equal((400, 0, 60, 2), (death.Prefs.GetInt(PrefKeys.Coins), death.Prefs.GetInt(PrefKeys.RareCoins),
            death.Prefs.GetInt(PrefKeys.Score), death.Prefs.GetInt(PrefKeys.Rounds)));
        Assert.Empty(death.Ads.Shows);
    }

    [Fact]
    public void The_main_menu_exit_saves_a_continue_bought_earlier_in_the_run()
    {
        var death = DeathFixture.Start(p => p.SetInt(PrefKeys.Coins, 350));
        death.Die();
        death.Player.CoinsForLife();
        death.Frames(70);

        death.Pause.PauseMenuActive();
        death.Pause.GoToMainMenu();

        // The purchase had already written 350 - 300 = 50 without saving, and the single save is
        // the one made by the exit.
        Assert.Equal((50, 1), (death.Prefs.GetInt(PrefKeys.Coins), death.Prefs.SaveCount));
    }
}
