using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Engine.Platform;

/// <summary>Which of the game's files are where, in the folders the system keeps for the current user (<see cref="PlatformFiles"/>).</summary>
public static class UserFolders
{
    /// <summary>The preference file, prefs.json in the system's config folder.</summary>
    public static string PreferencesFile => Path.Combine(PlatformFiles.Running.ConfigFolder, "prefs.json");

    /// <summary>The store of what the game keeps beyond its preference keys: settings.json beside the preference file.</summary>
    public static string SettingsFileBeside(string preferencesFile) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferencesFile))!, "settings.json");

    /// <summary>
    /// The folder of the given preference file's data (recordings, the best-runs board): the data folder for the
    /// player's own file; the file's own folder for one named with --prefs, which keeps all of its files together.
    /// </summary>
    public static string DataFolderFor(string preferencesFile)
    {
        var file = Path.GetFullPath(preferencesFile);
        var platform = PlatformFiles.Running;
        return string.Equals(file, Path.GetFullPath(PreferencesFile), platform.PathComparison) ? platform.DataFolder : Path.GetDirectoryName(file)!;
    }

    /// <summary>The best-runs board in a data folder.</summary>
    public static string BestRunsFile(string dataFolder) => Path.Combine(dataFolder, "best-runs.json");

    /// <summary>The folder of run recordings in a data folder.</summary>
    public static string ReplaysFolder(string dataFolder) => Path.Combine(dataFolder, "replays");
}
