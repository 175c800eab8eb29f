using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. On Linux raylib draws through X11 and crashes outright when it cannot reach
/// an X server, so the server is tried first (XWayland serves under Wayland).
/// </summary>
public static class DisplayCheck
{
    public const string Message = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>The one line to print when no window can be opened, or null when one can.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? Message
                : "no display: the game draws through X11; enable XWayland (DISPLAY) or run under xvfb-run";
        }
        return CanOpenX11() ? null : $"no display: cannot open X display '{display}'; set DISPLAY or run under xvfb-run";
    }

    private static bool CanOpenX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return false;
            unsafe
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(0);
                if (connection == 0) return false;
                ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
