using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Game.Death;
using LaneDash.Game.Run;

namespace LaneDash.Desktop.Input;

/// <summary>
/// A run pauses itself when the window loses the focus, as a player switching away expects; coming back leaves it
/// paused until the player resumes. A dead runner or a run already paused is left alone.
/// </summary>
internal sealed class FocusPause(GameHost host)
{
    // A new window may report no focus for its first frames, before the desktop hands it over: only a focus it
    // has had can be lost.
    private bool wasFocused;

    public void Watch(InputSnapshot snapshot)
    {
        var lost = wasFocused && !snapshot.IsFocused;
        wasFocused = snapshot.IsFocused;
        if (!lost || host.Clock.TimeScale == 0f) return;
        var scene = host.Scenes.Active;
        if (scene?.FindOne<PauseGame>() is not { } pause || scene.FindOne<PlayerControl>() is not { isDead: false }) return;
        pause.PauseMenuActive();
    }
}
