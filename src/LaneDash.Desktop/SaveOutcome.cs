using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Window;
using LaneDash.Engine.Platform;

namespace LaneDash.Desktop;

/// <summary>
/// At exit: when the last save did not reach the disk, the player's progress since the last good save is lost. That
/// is said on the error stream and in the window, and the game exits with 1.
/// </summary>
internal static class SaveOutcome
{
    /// <summary>Tells of a failed exit save; returns whether the progress is saved.</summary>
    public static bool Tell(FilePreferenceStore prefs, TextWriter log, LaunchOptions? window)
    {
        if (prefs.LastFailure == null) return true;
        var lost = prefs.SavesDone == 0 ? "none of this session's progress could be saved" : "the progress since the last good save is lost";
        log.WriteLine($"LaneDash: {lost}: {prefs.LastFailure}");
        if (window != null)
        {
            NoticeWindow.Show(window, ["Your progress could not be saved", "to this file:", prefs.Path, "", "Is its folder full or read-only?"], windowIsOpen: true);
        }
        return false;
    }
}
