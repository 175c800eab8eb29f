using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;

namespace LaneDash.Desktop.Cli;

/// <summary>--export-replay: writes a recording where the player wants it, to share or keep.</summary>
internal static class ReplayExport
{
    /// <summary>Writes <paramref name="recording"/>, or the newest one in the replays folder; returns the exit code.</summary>
    public static int Write(Recording? recording, LaunchOptions options, string path, TextWriter log)
    {
        if (recording == null)
        {
            var prefs = options.PrefsPath ?? UserFolders.PreferencesFile;
            var folder = UserFolders.ReplaysFolder(UserFolders.DataFolderFor(prefs));
            // Before the game's first launch since the data folder, the recordings are still beside the preferences.
            var notMovedYet = UserFolders.ReplaysFolder(Path.GetDirectoryName(Path.GetFullPath(prefs))!);
            if ((Newest(folder) ?? Newest(notMovedYet)) is not { } newest)
            {
                log.WriteLine($"LaneDash: there is no recorded run to export in {ScriptText.Path(folder)}");
                return Program.ExitFailed;
            }
            (recording, var problem) = RunRecordings.Load(newest);
            if (recording == null)
            {
                log.WriteLine($"LaneDash: cannot export the recording {ScriptText.Path(newest)}: {problem}");
                return Program.ExitFailed;
            }
        }
        if (RecordingFile.Save(recording, path) is { } failure)
        {
            log.WriteLine($"LaneDash: cannot write the recording to {ScriptText.Path(path)}: {failure}");
            return Program.ExitFailed;
        }
        Console.WriteLine(Path.GetFullPath(path));
        return Program.ExitOk;
    }

    /// <summary>
    /// Newest means last by ordinal comparison of file names, not by file time, so it depends on
    /// names that sort in order of age. Returns null when the folder is missing or holds no file
    /// with the recording extension.
    /// </summary>
    private static string? Newest(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        string? newest = null;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + RecordingFile.Extension))
        {
            if (newest == null || string.CompareOrdinal(Path.GetFileName(file), Path.GetFileName(newest)) > 0) newest = file;
        }
        return newest;
    }
}
