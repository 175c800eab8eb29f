using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Input;

/// <summary>
/// A recording's frames as they were recorded: everything the desktop's controls did (Esc's clicks, the focus pause's)
/// is in them already. The player's own devices take no part, except that Esc or the east button on the <paramref name="live"/> devices
/// (when watching from the board) asks to stop.
/// </summary>
internal sealed class ReplayControls(IInputSource recording, IInputSource? live) : IInputSource
{
    private readonly InputSnapshot devices = new();

    /// <summary>Esc or the gamepad's east button was pressed on the player's own devices.</summary>
    public bool StopRequested { get; private set; }

    public void Fill(long frame, InputSnapshot snapshot)
    {
        if (live != null)
        {
            devices.BeginNextFrame();
            live.Fill(frame, devices);
            StopRequested |= devices.WentDown(Key.Escape) || devices.WentDown(Key.PadEast);
        }
        recording.Fill(frame, snapshot);
    }
}
