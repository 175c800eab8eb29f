using LaneDash.Engine.Replay;

namespace LaneDash.Game.Replays;

/// <summary>An archive that keeps the last run recorded in memory, with its runner: for a run recorded or replayed off the desktop.</summary>
public sealed class MemoryRunArchive : IRunArchive
{
    public TrailTrack Tracks { get; } = new();

    IRecordingTracks IRunArchive.Tracks => Tracks;

    public RunnerLocator Runner => Tracks.Runner;

    public Recording? Recording { get; private set; }

    public void Keep(Recording recording) => Recording = recording;
}
