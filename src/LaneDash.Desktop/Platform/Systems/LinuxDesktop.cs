using System.Runtime.InteropServices;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Window;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// Linux (and any other Unix but macOS): the window is drawn through X11. A terminal's output is the process's own;
/// the bundled raylib needs glibc <see cref="NativeMinimums.Glibc"/>; an X server that answers and serves GLX is checked for before anything else
/// (<see cref="X11Display"/>), and GLFW is started, and a hidden OpenGL 3.3 window made, before raylib is asked for its
/// own (raylib goes on after a failed start, and crashes); Xlib's error handlers are replaced (<see cref="X11Errors"/>);
/// GLFW's functions are found in the ELF symbol table of raylib's file, which glibc's dladdr names; glibc's allocator is
/// told to give freed memory back.
/// </summary>
internal sealed partial class LinuxDesktop : DesktopPlatform
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int KeptAtMost = 1 << 20;

    /// <summary>
    /// glibc's allocator raises the size from which it maps a block of its own (and unmaps it when freed) to the largest
    /// block freed so far, and then keeps twice that free at the top of its heaps: once the font atlases and the shader
    /// compiler's buffers have come and gone, 20-30 MiB that nothing uses stays resident for the life of the game.
    /// Fixed limits of 1 MiB map blocks that size and up on their own and hand free space over that size back; below it,
    /// what frames allocate and free is reused as before. The limits hold for blocks allocated after the call.
    /// </summary>
    public override void GiveBackFreedMemory()
    {
        try
        {
            // mallopt answers 0 for an option it does not take; either way the defaults stand.
            _ = SetAllocatorOption(MapThreshold, KeptAtMost);
            _ = SetAllocatorOption(TrimThreshold, KeptAtMost);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl has no such options): its allocator keeps its own ways.
        }
    }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int SetAllocatorOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint GnuGetLibcVersion();
}
