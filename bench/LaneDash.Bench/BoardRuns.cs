using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;

namespace LaneDash.Bench;

/// <summary>Daily runs for the board's figures: one recorded run, and copies of it that differ only in when they say they started.</summary>
internal static class BoardRuns
{
    /// <summary><paramref name="count"/> distinct recordings of the same run (so each replays the same).</summary>
    public static List<byte[]> Copies(byte[] file, int count)
    {
        var recording = RunRecordings.Read(file).Recording!;
        return [.. Enumerable.Range(0, count).Select(i => RecordingFile.Write(new Recording
        {
            Started = recording.Started.AddMilliseconds(i + 1), Clock = recording.Clock, Seeds = recording.Seeds, Ads = recording.Ads,
            Prefs = recording.Prefs, Settings = recording.Settings, FrameCount = recording.FrameCount, Frames = recording.Frames, Tracks = recording.Tracks,
        }))];
    }
}
