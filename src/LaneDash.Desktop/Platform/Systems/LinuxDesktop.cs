using System.Runtime.InteropServices;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Window;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// Linux: the window is drawn through X11. A terminal's output is the process's own; the bundled raylib needs glibc
/// <see cref="NativeMinimums.Glibc"/>; an X server that answers and serves GLX is checked for before anything else
/// (<see cref="X11Display"/>), and GLFW is started, and a hidden OpenGL 3.3 window made, before raylib is asked for its
/// own (raylib goes on after a failed start, and crashes); Xlib's error handlers are replaced (<see cref="X11Errors"/>);
/// GLFW's functions are found in the ELF symbol table of raylib's file, which glibc's dladdr names.
/// </summary>
internal sealed partial class LinuxDesktop : DesktopPlatform
{
    public override string? TooOld() => NativeMinimums.Problem("glibc", NativeMinimums.Glibc, InstalledGlibc());

    public override string? DisplayProblem(Func<string, string?> environment) => X11Display.Problem(environment);

    public override Task<GlfwFunctions?> LocateGlfw() => Task.Run(() => GlfwFunctions.Find(function => LoadedFile.Of(function, Dladdr), ElfSymbols.Find));

    public override string? StartDisplay(GlfwFunctions? glfw)
    {
        if (glfw is not { } functions) return null;
        if (!functions.Init()) return "no display: the X display could not be reached when the window was to open";
        return functions.CanMakeGL33Window() ? null : GameWindow.NoOpenGL33;
    }

    public override bool WindowInPoints => false;

    public override void WatchWindow() => X11Errors.Install();

    public override void OnConnectionLost(Func<string, int> end) => X11Errors.ConnectionLost = () => end(X11Errors.ConnectionLostReason);

    public override string? WindowLost => X11Errors.Lost;

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    internal static extern int Dladdr(nint address, out LoadedFile.DlInfo info);

    /// <summary>The running glibc's version, or null where there is none (musl) or it says something odd.</summary>
    private static Version? InstalledGlibc()
    {
        try
        {
            return Version.TryParse(Marshal.PtrToStringAnsi(GnuGetLibcVersion()), out var version) ? version : null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint GnuGetLibcVersion();
}
