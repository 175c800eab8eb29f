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
/// Linux only; elsewhere, or if the library is not as expected, <see cref="Install"/> returns false and the polled
/// state is all there is.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const int GlfwPress = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursorCallback;
    private static Vector2 pointer;
    private static QueuedButton? left;
    private static QueuedButton? right;

    /// <summary>Where GLFW's callback setters lie in raylib's library: the entry points <see cref="Install"/> needs.</summary>
    public readonly record struct Setters(nint SetButtonCallback, nint SetCursorCallback);

    /// <summary>
    /// Starts looking for the setters on a worker, null when they cannot be found: the library's symbol table is read
    /// from its file, which need not hold up the first frame. Nothing here calls raylib.
    /// </summary>
    public static Task<Setters?> Locate() => OperatingSystem.IsLinux() ? Task.Run(GlfwFunctions) : Task.FromResult<Setters?>(null);

    /// <summary>Routes the window's left and right button events into the two queues, from now on.</summary>
    public static bool Install(Setters? located, QueuedButton leftButton, QueuedButton rightButton)
    {
        if (located is not var (setButtonCallback, setCursorCallback)) return false;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        left = leftButton;
        right = rightButton;
        var position = Raylib.GetMousePosition();
        pointer = new Vector2(position.X, position.Y);
        var setCursor = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, nint>)setCursorCallback;
        raylibCursorCallback = (delegate* unmanaged[Cdecl]<nint, double, double, void>)setCursor(window, &OnCursor);
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setButtonCallback;
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setButton(window, &OnButton);
        return true;
    }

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

    /// <summary>
    /// Where glfwSetMouseButtonCallback and glfwSetCursorPosCallback lie in the loaded raylib library: their offsets in the
    /// library's own symbol table, from the load address that an exported function of known offset gives away. Null if
    /// anything does not add up.
    /// </summary>
    private static Setters? GlfwFunctions()
    {
        const string known = "GetWindowHandle";
        const string setButtonCallback = "glfwSetMouseButtonCallback";
        const string setCursorCallback = "glfwSetCursorPosCallback";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, known, out var exported)) return null;
        if (LoadedFile.Of(exported) is not { } file) return null;
        try
        {
            var symbols = ElfSymbols.Find(File.ReadAllBytes(file.Path), known, setButtonCallback, setCursorCallback);
            if (!symbols.TryGetValue(known, out var knownAt) || !symbols.TryGetValue(setButtonCallback, out var buttonAt)
                || !symbols.TryGetValue(setCursorCallback, out var cursorAt)) return null;
            if (file.Base + (nint)knownAt != exported) return null;
            return new Setters(file.Base + (nint)buttonAt, file.Base + (nint)cursorAt);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
