using LaneDash.Engine.Replay;

namespace LaneDash.Game.Replays;

/// <summary>Recordings of this game's runs, read as <see cref="RecordingFile"/> reads them and refused as it does when their trail is not one a run makes.</summary>
public static class RunRecordings
{
    public static (Recording? Recording, string? Problem) Read(byte[] file) => WithTrail(RecordingFile.Read(file));

    public static (Recording? Recording, string? Problem) Load(string path) => WithTrail(RecordingFile.Load(path));

    private static (Recording? Recording, string? Problem) WithTrail((Recording? Recording, string? Problem) read)
    {
        if (read.Recording == null) return read;
        return RunTrail.Read(read.Recording).Problem is { } problem ? (null, $"it is damaged ({problem})") : read;
    }
}
