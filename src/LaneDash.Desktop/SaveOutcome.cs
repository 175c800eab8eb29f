using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Window;
using LaneDash.Engine.Platform;

namespace LaneDash.Desktop;

/// <summary>
/// At exit: when the last save of a file did not reach the disk, what changed in it since its last good save is lost.
/// That is said on the error stream, for the progress also in the window, and the game exits with 1, whichever file
/// it was: the progress, the settings beside it or the best-runs board.
/// </summary>
internal static class SaveOutcome
{
    /// <summary>Tells of failed exit saves; returns whether everything is saved.</summary>
    public static bool Tell(FilePreferenceStore prefs, FilePreferenceStore settings, FilePreferenceStore board, TextWriter log, LaunchOptions? window)
    {
        var progressSaved = TellLost(prefs, "progress", log);
        var settingsSaved = TellLost(settings, "settings (hints seen, music level, ghost)", log);
        var boardSaved = TellLost(board, "best-runs board", log);
        if (!progressSaved && window != null)
        {
            NoticeWindow.Show(window, ["Your progress could not be saved", "to this file:", prefs.Path, "", "Is its folder full or read-only?"], windowIsOpen: true);
        }
        return progressSaved && settingsSaved && boardSaved;
    }

    private static bool TellLost(FilePreferenceStore store, string what, TextWriter log)
    {
        if (store.LastFailure == null) return true;
        var lost = store.SavesDone == 0 ? $"none of this session's {what} could be saved" : $"the {what} since the last good save is lost";
        log.WriteLine($"LaneDash: {lost}: {store.LastFailure}");
        return false;
    }
}
