using LaneDash.Engine.Input;

namespace LaneDash.Engine.Replay;

/// <summary>
/// Plays a recording's frames: <see cref="TryNext"/> gives the next frame's time step to run the host with, and the
/// frame's fill makes the input snapshot and the network exactly what the recorded frame had.
/// </summary>
public sealed class ReplayInput(GameHost host, Recording recording) : IInputSource
{
    private readonly FrameInput current = new();
    private int position;
    private bool pending;

    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    public bool IsFinished => Played >= recording.FrameCount;

    /// <summary>Reads the next frame; false once the recording is over.</summary>
    public bool TryNext(out float seconds)
    {
        if (IsFinished)
        {
            seconds = 0f;
            return false;
        }
        FrameCodec.Read(recording.Frames, ref position, current);
        pending = true;
        Played++;
        seconds = current.Seconds;
        return true;
    }

    public void Fill(long frame, InputSnapshot snapshot)
    {
        if (!pending)
        {
            // Past the end (or a frame run without asking): nothing pressed, nothing held.
            snapshot.Clear();
            return;
        }
        pending = false;
        current.ApplyTo(snapshot);
        host.Device.IsInternetReachable = current.Reachable;
    }
}
