using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;
using LaneDash.Game.Death;
using LaneDash.Game.Runner;

namespace LaneDash.Desktop.Input;

/// <summary>
/// A run pauses itself when the window loses the focus, as a player switching away expects: the run's pause button
/// is clicked, as Esc clicks it, so the pause reaches the game as input (and a recording of the run holds it). Coming
/// back leaves it paused until the player resumes. A run that comes back to life while nobody is looking (a rewarded
/// advertisement paying out after the player switched away) comes back paused too. A dead runner or a run already
/// paused is left alone. The autoplay demo (<paramref name="resumeWhenBack"/>) has nobody to resume it: a run it
/// paused goes on by itself when the focus returns, through the pause menu's Resume.
/// </summary>
internal sealed class FocusPause(GameHost host, ButtonPresser presser, bool resumeWhenBack)
{
    private static readonly string[] PauseButton = [Operation.NameOf<PauseGame>(nameof(PauseGame.PauseMenuActive))];
    private static readonly string[] ResumeButton = [Operation.NameOf<PauseGame>(nameof(PauseGame.Resume))];

    // A new window may report no focus for its first frames, before the desktop hands it over: only a focus it
    // has had can be lost.
    private bool wasFocused;
    private bool hadFocus;
    private bool runnerWasDead;
    // Wanted until a click reaches the button: it may be hidden for a moment (under the advertisement's card) or
    // the click taken by another press in the same frame.
    private bool pauseWanted;
    private bool resumeWanted;
    private PauseGame? pausedHere;

    public void Watch(InputSnapshot snapshot)
    {
        var lost = wasFocused && !snapshot.IsFocused;
        var back = !wasFocused && snapshot.IsFocused;
        wasFocused = snapshot.IsFocused;
        hadFocus |= snapshot.IsFocused;

        var scene = host.Scenes.Active;
        var runner = RunnerView.In(scene);
        var continuedUnseen = runnerWasDead && runner is { IsDead: false } && hadFocus && !snapshot.IsFocused;
        runnerWasDead = runner is { IsDead: true };
        var pause = scene?.FindOne<PauseGame>();

        if (back)
        {
            pauseWanted = false;
            resumeWanted = resumeWhenBack && pausedHere != null;
            if (!resumeWanted) pausedHere = null;
        }
        if (lost || continuedUnseen) pauseWanted = true;
        if (resumeWanted) TryResume(snapshot, pause);
        else if (pauseWanted) TryPause(snapshot, pause, runner);
    }

    private void TryPause(InputSnapshot snapshot, PauseGame? pause, RunnerView? runner)
    {
        if (pause == null || runner is not { IsDead: false } || host.Clock.TimeScale == 0f)
        {
            pauseWanted = false;
            return;
        }
        if (!presser.TryPress(snapshot, PauseButton)) return;
        pauseWanted = false;
        pausedHere = pause;
    }

    private void TryResume(InputSnapshot snapshot, PauseGame? pause)
    {
        // Only the same run, still paused in its pause menu (the player may have resumed or left it meanwhile).
        if (pause == null || pause != pausedHere || !pause.pauseMenu.ActiveSelf || host.Clock.TimeScale != 0f)
        {
            resumeWanted = false;
            pausedHere = null;
            return;
        }
        if (!presser.TryPress(snapshot, ResumeButton)) return;
        resumeWanted = false;
        pausedHere = null;
    }
}
