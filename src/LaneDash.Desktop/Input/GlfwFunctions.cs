using System.Runtime.InteropServices;
using LaneDash.Desktop.Platform.Systems;
using Raylib_cs;

namespace LaneDash.Desktop.Input;

/// <summary>
/// GLFW's own functions inside raylib's library (built in, not exported), where the game needs more than raylib
/// offers: starting GLFW before raylib does, so a display that fails can be told rather than crash raylib, and the
/// mouse callbacks <see cref="GlfwMouseButtons"/> wraps, and the function that names the window they take (raylib's
/// GetWindowHandle gives GLFW's window on Linux only: on macOS it is the Cocoa window). Each system finds them its own
/// way (<see cref="DesktopPlatform.LocateGlfw"/>); where it cannot, or a library is not as expected, there are none and
/// the game does without.
/// </summary>
internal readonly unsafe record struct GlfwFunctions(nint InitAt, nint SetMouseButtonCallback, nint SetCursorPosCallback, nint GetCurrentContext,
    (nint DefaultWindowHints, nint WindowHint, nint CreateWindow, nint DestroyWindow) Windows)
{
    private const int GlfwFalse = 0;
    private const int Visible = 0x00020004;
    private const int ContextVersionMajor = 0x00022002;
    private const int ContextVersionMinor = 0x00022003;
    private const int OpenGLProfile = 0x00022008;
    private const int OpenGLCoreProfile = 0x00032001;

    /// <summary>The offsets from a library's load address of the named symbols in the library's file; a name not found is left out.</summary>
    public delegate Dictionary<string, ulong> SymbolTable(ReadOnlySpan<byte> library, params string[] names);

    /// <summary>glfwInit: connects to the display; false when it cannot. Once it has, raylib's own call does nothing.</summary>
    public bool Init() => ((delegate* unmanaged[Cdecl]<int>)InitAt)() != GlfwFalse;

    /// <summary>
    /// Whether GLFW can make a window with the OpenGL 3.3 core context raylib asks for: a hidden one, made and gone at
    /// once. raylib goes on as if it had its window when that fails, and crashes. Call after <see cref="Init"/>.
    /// </summary>
    public bool CanMakeGL33Window()
    {
        ((delegate* unmanaged[Cdecl]<void>)Windows.DefaultWindowHints)();
        var hint = (delegate* unmanaged[Cdecl]<int, int, void>)Windows.WindowHint;
        hint(Visible, GlfwFalse);
        hint(ContextVersionMajor, 3);
        hint(ContextVersionMinor, 3);
        hint(OpenGLProfile, OpenGLCoreProfile);
        nint window;
        fixed (byte* title = "LaneDash"u8) window = ((delegate* unmanaged[Cdecl]<int, int, byte*, nint, nint, nint>)Windows.CreateWindow)(64, 64, title, 0, 0);
        if (window == 0) return false;
        ((delegate* unmanaged[Cdecl]<nint, void>)Windows.DestroyWindow)(window);
        return true;
    }

    /// <summary>
    /// Where the functions lie in the loaded raylib library: their offsets in the library's own symbol table, from
    /// the load address that an exported function of known offset gives away (<paramref name="fileOf"/> tells both).
    /// Null if anything does not add up. The table is read from the library's file, so this runs on a worker, and
    /// calls nothing of raylib's.
    /// </summary>
    public static GlfwFunctions? Find(Func<nint, LoadedFile?> fileOf, SymbolTable symbolTable)
    {
        const string known = "GetWindowHandle";
        string[] named =
        [
            "glfwInit", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCurrentContext",
            "glfwDefaultWindowHints", "glfwWindowHint", "glfwCreateWindow", "glfwDestroyWindow",
        ];
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, known, out var exported)) return null;
        if (fileOf(exported) is not { } file) return null;
        try
        {
            var symbols = symbolTable(File.ReadAllBytes(file.Path), [known, .. named]);
            if (!symbols.TryGetValue(known, out var knownAt) || file.Base + (nint)knownAt != exported) return null;
            var at = new nint[named.Length];
            for (var i = 0; i < named.Length; i++)
            {
                if (!symbols.TryGetValue(named[i], out var offset)) return null;
                at[i] = file.Base + (nint)offset;
            }
            return new GlfwFunctions(at[0], at[1], at[2], at[3], (at[4], at[5], at[6], at[7]));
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
