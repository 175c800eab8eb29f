using LaneDash.Engine.Input;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;

namespace LaneDash.Desktop.Cli;

internal static class ReplayArgument
{
    /// <summary>The --replay file, read and checked; or the one line that says why it cannot be played.</summary>
    public static (Recording? Recording, string? Error) Load(string? path)
    {
        if (path == null) return (null, null);
        var (recording, problem) = RunRecordings.Load(path);
        return problem == null ? (recording, null) : (null, $"cannot play the recording {ScriptText.Path(path)}: {problem}");
    }
}
