using System.Runtime.InteropServices;
using LaneDash.Desktop.Input;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// Windows: the build is a windowed program, which starts without a console, so it attaches to the one it was started
/// from; the bundled raylib needs Windows <see cref="NativeMinimums.Windows"/>; raylib starts the display itself and
/// the window system has no errors that end the process; a high-DPI display gets a window of more pixels; raylib.dll
/// names no GLFW function at all, neither exported nor in a table, so there are none and the polled mouse is read.
/// </summary>
internal sealed partial class WindowsDesktop : DesktopPlatform
{
    private const uint ParentProcess = uint.MaxValue;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    /// <summary>
    /// Started from a console, the game attaches to it, so --help, --version and its one-line messages show there.
    /// Output sent to a file or a pipe already has its place; started from Explorer there is no parent console, and
    /// the game goes on without one.
    /// </summary>
    public override void AttachConsole()
    {
        if (GetStdHandle(StandardOutput) != 0 && GetStdHandle(StandardError) != 0) return;
        _ = AttachConsoleOf(ParentProcess);
    }

    public override string? TooOld() => NativeMinimums.Problem("Windows", NativeMinimums.Windows, Environment.OSVersion.Version);

    public override Task<GlfwFunctions?> LocateGlfw() => Task.FromResult<GlfwFunctions?>(null);

    public override bool WindowInPoints => false;

    [LibraryImport("kernel32.dll", EntryPoint = "AttachConsole")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsoleOf(uint processId);

    [LibraryImport("kernel32.dll")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static partial nint GetStdHandle(int handle);
}
