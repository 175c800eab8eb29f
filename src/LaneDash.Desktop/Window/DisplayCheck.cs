namespace LaneDash.Desktop.Window;

/// <summary>Whether a window can be opened at all; on Linux raylib crashes outright without a display server.</summary>
public static class DisplayCheck
{
    public const string Message = "no display: set DISPLAY or run under xvfb-run";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
