/*
 * Pauses a run by setting the clock's time scale to 0, switching off the runner's audio source and
 * swapping the pause button for the pause menu. Resume undoes the same three steps. GoToMainMenu
 * and Restart leave the scene instead, and both put the time scale back to 1 before they load, as
 * it would otherwise still be 0 from the pause.
 */
using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Death;

/// <summary>The run's pause button and pause menu. Leaving from here drops the run: nothing is banked.</summary>
public sealed class PauseGame : Behaviour
{
    public Entity pauseMenu = null!;
    public Entity pauseButton = null!;
    public Entity pauseMenu18_9 = null!;
    public Entity pauseButton18_9 = null!;
    public Entity pauseMenu19_9 = null!;
    public Entity pauseButton19_9 = null!;
    internal AudioSource a = null!;
    internal PlayerControl player = null!;

    protected override void OnSetUp()
    {
        a = FindOne<PlayerControl>()!.Entity.Get<AudioSource>()!;
        player = a.Entity.Get<PlayerControl>()!;
    }

    public void PauseMenuActive()
    {
        // After a crash a press does nothing, so the clock and the sound are left alone.
        if (player.isDead) return;
        a.Enabled = false;
        ShowMenu(true);
        Clock.TimeScale = 0f;
    }

    public void Resume()
    {
        a.Enabled = true;
        ShowMenu(false);
        Clock.TimeScale = 1f;
    }

    public void GoToMainMenu()
    {
        Clock.TimeScale = 1f;
        Prefs.Save();
        Host.Scenes.Load(SceneIndex.MenuScene);
    }

    public void Restart()
    {
        Clock.TimeScale = 1f;
        Host.Scenes.Load(SceneIndex.LoadingScene);
    }

    /// <summary>
    /// Button and menu are set to opposite states in all three screen-format variants, so callers
    /// need not know which is in use.
    /// </summary>
    private void ShowMenu(bool shown)
    {
        pauseMenu.SetActive(shown);
        pauseButton.SetActive(!shown);
        pauseMenu18_9.SetActive(shown);
        pauseButton18_9.SetActive(!shown);
        pauseMenu19_9.SetActive(shown);
        pauseButton19_9.SetActive(!shown);
    }
}
