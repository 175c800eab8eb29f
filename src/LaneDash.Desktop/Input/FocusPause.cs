using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Game.Death;
using LaneDash.Game.Runner;

namespace LaneDash.Desktop.Input;

/// <summary>
/// A run pauses itself when the window loses the focus, as a player switching away expects; coming back leaves it
/// paused until the player resumes. A run that comes back to life while nobody is looking (a rewarded advertisement
/// paying out after the player switched away) comes back paused too. A dead runner or a run already paused is left
/// alone. The autoplay demo (<paramref name="resumeWhenBack"/>) has nobody to resume it: a run it paused goes on by
/// itself when the focus returns.
/// </summary>
internal sealed class FocusPause(GameHost host, bool resumeWhenBack)
{
    // A new window may report no focus for its first frames, before the desktop hands it over: only a focus it
    // has had can be lost.
    private bool wasFocused;
    private bool hadFocus;
    private bool runnerWasDead;
    private PauseGame? pausedHere;

    /// <summary>What it carries from one frame to the next, as bits, for a recording to keep (a run paused here is not carried: it was another scene's).</summary>
    public int State => (wasFocused ? 1 : 0) | (hadFocus ? 2 : 0) | (runnerWasDead ? 4 : 0) | (resumeWhenBack ? 8 : 0);

    /// <summary>A focus pause that goes on from a recorded <see cref="State"/>.</summary>
    public static FocusPause From(GameHost host, int state) => new(host, (state & 8) != 0)
    {
        wasFocused = (state & 1) != 0,
        hadFocus = (state & 2) != 0,
        runnerWasDead = (state & 4) != 0,
    };

    public void Watch(InputSnapshot snapshot)
    {
        var lost = wasFocused && !snapshot.IsFocused;
        var back = !wasFocused && snapshot.IsFocused;
        wasFocused = snapshot.IsFocused;
        hadFocus |= snapshot.IsFocused;
        if (back) ResumeWhatWasPausedHere();

        var scene = host.Scenes.Active;
        var player = scene?.FindOne<PlayerControl>();
        var continuedUnseen = runnerWasDead && player is { isDead: false } && hadFocus && !snapshot.IsFocused;
        runnerWasDead = player is { isDead: true };

        if (!(lost || continuedUnseen) || host.Clock.TimeScale == 0f) return;
        if (scene?.FindOne<PauseGame>() is not { } pause || player is not { isDead: false }) return;
        pause.PauseMenuActive();
        pausedHere = pause;
    }

    private void ResumeWhatWasPausedHere()
    {
        var pause = pausedHere;
        pausedHere = null;
        // Only the same run, still paused in its pause menu (the player may have resumed or left it meanwhile).
        if (!resumeWhenBack || pause == null || pause.Entity.IsDestroyed || !pause.pauseMenu.ActiveSelf || host.Clock.TimeScale != 0f) return;
        pause.Resume();
    }
}
