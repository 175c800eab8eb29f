using LaneDash.Engine;
using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Input;

/// <summary>
/// A recording's frames with the one desktop control that acts on the game directly rather than through the input:
/// the focus pause, which sees the recorded focus as it saw the live one. The player's own devices take no part,
/// except that Esc on the <paramref name="live"/> devices (when watching from the board) asks to stop.
/// </summary>
internal sealed class ReplayControls(GameHost host, IInputSource recording, int focusState, IInputSource? live) : IInputSource
{
    private readonly FocusPause focusPause = FocusPause.From(host, focusState);
    private readonly InputSnapshot devices = new();

    /// <summary>Esc was pressed on the player's own devices.</summary>
    public bool StopRequested { get; private set; }

    public void Fill(long frame, InputSnapshot snapshot)
    {
        if (live != null)
        {
            devices.BeginNextFrame();
            live.Fill(frame, devices);
            StopRequested |= devices.WentDown(Key.Escape);
        }
        recording.Fill(frame, snapshot);
        focusPause.Watch(snapshot);
    }
}
