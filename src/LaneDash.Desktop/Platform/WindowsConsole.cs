using System.Runtime.InteropServices;

namespace LaneDash.Desktop.Platform;

/// <summary>
/// The Windows build is a windowed program, which starts without a console: started from one, it attaches to it, so
/// --help, --version and its one-line messages show there. Output sent to a file or a pipe already has its place.
/// </summary>
internal static partial class WindowsConsole
{
    private const uint ParentProcess = uint.MaxValue;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StandardOutput) != 0 && GetStdHandle(StandardError) != 0) return;
        // Started from Explorer there is no parent console, and the game goes on without one.
        _ = AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static partial nint GetStdHandle(int handle);
}
