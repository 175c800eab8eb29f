using System.Diagnostics.CodeAnalysis;

namespace LaneDash.Engine.Platform;

/// <summary>Where the game keeps its files for the current user.</summary>
public static class UserFolders
{
    /// <summary>The preference file: $XDG_CONFIG_HOME/LaneDash (else ~/.config/LaneDash) on Linux, the platform's usual folder elsewhere.</summary>
    public static string PreferencesFile => System.IO.Path.Combine(ConfigFolder, "prefs.json");

    /// <summary>The store of what the game keeps beyond its preference keys: settings.json beside the preference file.</summary>
    public static string SettingsFileBeside(string preferencesFile) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(preferencesFile))!, "settings.json");

    /// <summary>
    /// The folder of the given preference file's data (recordings, the best-runs board): the data folder for the
    /// player's own file; the file's own folder for one named with --prefs, which keeps all of its files together.
    /// </summary>
    public static string DataFolderFor(string preferencesFile)
    {
        var file = System.IO.Path.GetFullPath(preferencesFile);
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return string.Equals(file, System.IO.Path.GetFullPath(PreferencesFile), comparison) ? DataFolder : System.IO.Path.GetDirectoryName(file)!;
    }

    /// <summary>The best-runs board in a data folder.</summary>
    public static string BestRunsFile(string dataFolder) => System.IO.Path.Combine(dataFolder, "best-runs.json");

    /// <summary>The folder of run recordings in a data folder.</summary>
    public static string ReplaysFolder(string dataFolder) => System.IO.Path.Combine(dataFolder, "replays");

    public static string ConfigFolder => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? System.IO.Path.Combine(XdgFolder("XDG_CONFIG_HOME", ".config"), "LaneDash")
        : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "LaneDash");

    /// <summary>$XDG_DATA_HOME/LaneDash (else ~/.local/share/LaneDash) on Linux, the local application-data folder elsewhere.</summary>
    public static string DataFolder => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? System.IO.Path.Combine(XdgFolder("XDG_DATA_HOME", System.IO.Path.Combine(".local", "share")), "LaneDash")
        : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "LaneDash");

    /// <summary>$XDG_STATE_HOME/LaneDash (else ~/.local/state/LaneDash) on Linux: logs and crash reports.</summary>
    public static string StateFolder => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? System.IO.Path.Combine(XdgFolder("XDG_STATE_HOME", System.IO.Path.Combine(".local", "state")), "LaneDash")
        : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "LaneDash");

    private static bool IsRooted([NotNullWhen(true)] string? path) => !string.IsNullOrWhiteSpace(path) && System.IO.Path.IsPathRooted(path);

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var set = Environment.GetEnvironmentVariable(variable);
        if (IsRooted(set)) return set;
        // A relative home would put the files wherever the game happens to be started from.
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!IsRooted(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!IsRooted(home)) home = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(home, fallbackUnderHome);
    }
}
