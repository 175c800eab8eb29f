using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneDash.Desktop.Input;

/// <summary>
/// Every press and release of the mouse buttons, straight from the window system. raylib keeps only each button's
/// state at the last poll, so a click whose press and release arrive between two frames would be lost; here GLFW's
/// button callback (built into raylib's library, not exported) is wrapped so each event is queued before raylib sees it,
/// and so is the cursor callback, so each event carries where the pointer was then (the window system's own query
/// would tell where it is by the time the events are read).
/// Without <see cref="GlfwFunctions"/> (Windows, or a library not as expected), <see cref="Install"/> returns false
/// and the polled state is all there is.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const int GlfwPress = 1;

    // GLFW calls plain functions, so what they reach is static: one window at a time has the hooks, and the session
    // removes them with the window. Everything here runs on the window's thread.
    private static nint hookedWindow;
    private static GlfwFunctions hookedWith;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursorCallback;
    private static Vector2 pointer;
    private static QueuedButton? left;
    private static QueuedButton? right;

    /// <summary>
    /// Routes the open window's left and right button events into the two queues, from now on. The hooks go in once
    /// per window: asked again, only the queues change, so a hook never finds itself as the callback it passes events on to.
    /// </summary>
    public static bool Install(GlfwFunctions? located, QueuedButton leftButton, QueuedButton rightButton)
    {
        if (located is not { } setters) return false;
        // The window whose context is current on this thread: raylib's one window.
        var window = ((delegate* unmanaged[Cdecl]<nint>)setters.GetCurrentContext)();
        if (window == 0) return false;
        left = leftButton;
        right = rightButton;
        if (hookedWindow == window) return true;
        Remove();
        var position = Raylib.GetMousePosition();
        pointer = new Vector2(position.X, position.Y);
        delegate* unmanaged[Cdecl]<nint, double, double, void> cursorHook = &OnCursor;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> buttonHook = &OnButton;
        var cursorBefore = SetCursor(setters, window, cursorHook);
        raylibCursorCallback = (nint)cursorBefore == (nint)cursorHook ? null : cursorBefore;
        var buttonBefore = SetButton(setters, window, buttonHook);
        raylibCallback = (nint)buttonBefore == (nint)buttonHook ? null : buttonBefore;
        hookedWindow = window;
        hookedWith = setters;
        return true;
    }

    /// <summary>Gives raylib its own callbacks back; call before the window closes. Does nothing when no hook is in.</summary>
    public static void Remove()
    {
        if (hookedWindow == 0) return;
        SetCursor(hookedWith, hookedWindow, raylibCursorCallback);
        SetButton(hookedWith, hookedWindow, raylibCallback);
        hookedWindow = 0;
        raylibCursorCallback = null;
        raylibCallback = null;
        left = null;
        right = null;
    }

    private static delegate* unmanaged[Cdecl]<nint, double, double, void> SetCursor(GlfwFunctions setters, nint window, delegate* unmanaged[Cdecl]<nint, double, double, void> callback) =>
        (delegate* unmanaged[Cdecl]<nint, double, double, void>)((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, nint>)setters.SetCursorPosCallback)(window, callback);

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> SetButton(GlfwFunctions setters, nint window, delegate* unmanaged[Cdecl]<nint, int, int, int, void> callback) =>
        (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setters.SetMouseButtonCallback)(window, callback);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var queue = button switch { 0 => left, 1 => right, _ => null };
        queue?.Add(action == GlfwPress, pointer);
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        pointer = new Vector2((float)x, (float)y);
        if (raylibCursorCallback != null) raylibCursorCallback(window, x, y);
    }
}
