using System.Reflection;

namespace LaneDash.Desktop.Platform;

/// <summary>
/// The oldest systems the bundled raylib runs on (set in the project file, where the packaging reads them too): its
/// Linux build calls glibc 2.35's hypot and hypotf, its macOS build is made for macOS 15. Checked at start, so an
/// older system gets one clear line instead of a crash at the first drawing call (each system's own check is its
/// <see cref="Systems.DesktopPlatform.TooOld"/>).
/// </summary>
internal static class NativeMinimums
{
    public static Version Glibc { get; } = Read("GlibcMinimum");

    public static Version MacOS { get; } = Read("MacOSMinimum");

    public static Version Windows { get; } = Read("WindowsMinimum");

    /// <summary>The line for <paramref name="found"/> against <paramref name="needed"/>; an unknown version is let through.</summary>
    public static string? Problem(string system, Version needed, Version? found) =>
        found == null || Comparable(found) >= needed
            ? null
            : $"LaneDash: this build needs {system} {needed} or later, and this system has {system} {Comparable(found)}";

    /// <summary>Only major and minor count: 2.35 is met by 2.35.1, and a build number never fails it.</summary>
    private static Version Comparable(Version v) => new(v.Major, Math.Max(v.Minor, 0));

    private static Version Read(string name) =>
        Version.Parse(typeof(NativeMinimums).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == name).Value!);
}
