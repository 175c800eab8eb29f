using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneDash.Desktop.Input;

/// <summary>
/// GLFW's own functions inside raylib's library (built in, not exported), where the game needs more than raylib
/// offers: starting GLFW before raylib does, so a display that fails can be told rather than crash raylib, and the
/// mouse callbacks <see cref="GlfwMouseButtons"/> wraps, and the function that names the window they take (raylib's
/// GetWindowHandle gives GLFW's window on Linux only: on macOS it is the Cocoa window). Linux and macOS, whose raylib
/// libraries keep GLFW's functions in their symbol tables (ELF, Mach-O); the Windows raylib.dll names none of them, so
/// there, or if a library is not as expected, there are none and the game does without.
/// </summary>
internal readonly unsafe record struct GlfwFunctions(nint InitAt, nint SetMouseButtonCallback, nint SetCursorPosCallback, nint GetCurrentContext)
{
    private const int GlfwFalse = 0;

    /// <summary>
    /// Starts looking for the functions on a worker, null when they cannot be found: the library's symbol table is read
    /// from its file, which need not hold up the launch. Nothing here calls raylib.
    /// </summary>
    public static Task<GlfwFunctions?> Locate() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? Task.Run(Find) : Task.FromResult<GlfwFunctions?>(null);

    /// <summary>glfwInit: connects to the display; false when it cannot. Once it has, raylib's own call does nothing.</summary>
    public bool Init() => ((delegate* unmanaged[Cdecl]<int>)InitAt)() != GlfwFalse;

    /// <summary>
    /// Where the functions lie in the loaded raylib library: their offsets in the library's own symbol table, from
    /// the load address that an exported function of known offset gives away. Null if anything does not add up.
    /// </summary>
    private static GlfwFunctions? Find()
    {
        const string known = "GetWindowHandle";
        const string init = "glfwInit";
        const string setButtonCallback = "glfwSetMouseButtonCallback";
        const string setCursorCallback = "glfwSetCursorPosCallback";
        const string currentContext = "glfwGetCurrentContext";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, known, out var exported)) return null;
        if (LoadedFile.Of(exported) is not { } file) return null;
        try
        {
            var symbols = NativeSymbols.Find(File.ReadAllBytes(file.Path), known, init, setButtonCallback, setCursorCallback, currentContext);
            if (!symbols.TryGetValue(known, out var knownAt) || !symbols.TryGetValue(init, out var initAt)
                || !symbols.TryGetValue(setButtonCallback, out var buttonAt) || !symbols.TryGetValue(setCursorCallback, out var cursorAt)
                || !symbols.TryGetValue(currentContext, out var contextAt)) return null;
            if (file.Base + (nint)knownAt != exported) return null;
            return new GlfwFunctions(file.Base + (nint)initAt, file.Base + (nint)buttonAt, file.Base + (nint)cursorAt, file.Base + (nint)contextAt);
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
