using System.Runtime.InteropServices;
using LaneDash.Desktop.Input;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// macOS: a terminal's output is the process's own; the bundled raylib is built for macOS
/// <see cref="NativeMinimums.MacOS"/>; raylib starts GLFW itself (it sets an init hint of its own first), and the window
/// system has no errors that end the process; the window's pixels are points, with a framebuffer of the display's
/// pixels asked for; GLFW's functions are found in the Mach-O symbol table of raylib's file, which libSystem's dladdr names.
/// </summary>
internal sealed class MacDesktop : DesktopPlatform
{
    public override string? TooOld() => NativeMinimums.Problem("macOS", NativeMinimums.MacOS, Environment.OSVersion.Version);

    public override Task<GlfwFunctions?> LocateGlfw() => Task.Run(() => GlfwFunctions.Find(function => LoadedFile.Of(function, Dladdr), MachOSymbols.Find));

    public override bool WindowInPoints => true;

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "dladdr")]
    private static extern int Dladdr(nint address, out LoadedFile.DlInfo info);
}
