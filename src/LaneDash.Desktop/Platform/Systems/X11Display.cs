using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// Whether a window can be opened through X11 at all: raylib crashes outright when it cannot reach an X server, or the
/// server serves no OpenGL, so both are tried first (XWayland serves under Wayland).
/// </summary>
internal static class X11Display
{
    private const string Message = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>The one line to print when no window can be opened, or null when one can.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? Message
                : "no display: the game draws through X11; enable XWayland (DISPLAY) or run under xvfb-run";
        }
        return X11Problem() switch
        {
            X11.Unreachable => $"no display: cannot open X display '{display}'; set DISPLAY or run under xvfb-run",
            X11.NoOpenGL => $"no display: the X display '{display}' has no OpenGL (the GLX extension is missing)",
            _ => null,
        };
    }

    private enum X11
    {
        Usable,
        Unreachable,
        NoOpenGL,
    }

    private static unsafe X11 X11Problem()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return X11.Unreachable;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(library, "XQueryExtension", out var query)) return X11.Unreachable;
            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0) return X11.Unreachable;
            int opcode, firstEvent, firstError;
            int found;
            fixed (byte* name = "GLX"u8) found = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, name, &opcode, &firstEvent, &firstError);
            ((delegate* unmanaged<nint, int>)close)(connection);
            // raylib crashes when GLFW finds no GLX, so a display without it is no display for the game.
            return found != 0 ? X11.Usable : X11.NoOpenGL;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
