namespace LaneDash.Engine.Replay;

/// <summary>Where finished recordings go, and what the game keeps beside their frames.</summary>
public interface IRunArchive
{
    IRecordingTracks Tracks { get; }

    /// <summary>A run has ended (or the game is closing during one): its whole recording.</summary>
    void Keep(Recording recording);
}
