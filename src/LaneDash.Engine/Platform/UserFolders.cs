namespace LaneDash.Engine.Platform;

/// <summary>Where the game keeps its files for the current user.</summary>
public static class UserFolders
{
    /// <summary>The preference file: $XDG_CONFIG_HOME/LaneDash (else ~/.config/LaneDash) on Linux, the platform's usual folder elsewhere.</summary>
    public static string PreferencesFile => System.IO.Path.Combine(ConfigFolder, "prefs.json");

    public static string ConfigFolder => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? System.IO.Path.Combine(XdgFolder("XDG_CONFIG_HOME", ".config"), "LaneDash")
        : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "LaneDash");

    /// <summary>$XDG_STATE_HOME/LaneDash (else ~/.local/state/LaneDash) on Linux: logs and crash reports.</summary>
    public static string StateFolder => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? System.IO.Path.Combine(XdgFolder("XDG_STATE_HOME", System.IO.Path.Combine(".local", "state")), "LaneDash")
        : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "LaneDash");

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var set = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(set) && System.IO.Path.IsPathRooted(set)) return set;
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(home, fallbackUnderHome);
    }
}
