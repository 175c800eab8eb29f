using System.Reflection;

namespace LaneDash.Desktop;

/// <summary>The game's version, set once in Directory.Build.props and read from this assembly.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>"LaneDash 1.2.3": what --version prints and each crash-log entry names.</summary>
    public static string Text => $"LaneDash {Number}";
}
