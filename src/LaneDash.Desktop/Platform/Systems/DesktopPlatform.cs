using LaneDash.Desktop.Input;
using LaneDash.Engine.Platform.Systems;

namespace LaneDash.Desktop.Platform.Systems;

/// <summary>
/// What the operating system decides about the game's window: the console the game starts with, the oldest system the
/// bundled raylib runs on, whether a display is there to open a window on, the window system's errors, whether the
/// window's pixels are points, and how GLFW's functions are found inside raylib's library. One implementation per
/// system (<see cref="LinuxDesktop"/>, <see cref="WindowsDesktop"/>, <see cref="MacDesktop"/>), chosen once from the
/// running one as <see cref="Running"/>; what the system decides about files is <see cref="PlatformFiles"/>. What is
/// not abstract here is what a system needs where raylib starts the display itself and the window system ends no
/// process on an error (Windows, macOS): nothing.
/// </summary>
internal abstract class DesktopPlatform
{
    /// <summary>The running system's; any other Unix draws through X11 as Linux does.</summary>
    public static DesktopPlatform Running { get; } =
        OperatingSystem.IsWindows() ? new WindowsDesktop()
        : OperatingSystem.IsMacOS() ? new MacDesktop()
        : new LinuxDesktop();

    /// <summary>Shows the output where the player started the game from, where the system would not (here: it does).</summary>
    public virtual void AttachConsole()
    {
    }

    /// <summary>Has the C library's allocator give freed memory back rather than keep it; call first thing (here: it is left as it is).</summary>
    public virtual void GiveBackFreedMemory()
    {
    }

    /// <summary>Why this system is too old for the bundled raylib, in one line, or null.</summary>
    public abstract string? TooOld();

    /// <summary>The one line to print when no window can be opened here, or null when one can (here: no check).</summary>
    public virtual string? DisplayProblem(Func<string, string?> environment) => null;

    /// <summary>
    /// Looks for GLFW's functions inside raylib's library on a worker (the search need not hold up the launch);
    /// null where they cannot be found.
    /// </summary>
    public abstract Task<GlfwFunctions?> LocateGlfw();

    /// <summary>Readies the display just before raylib opens its window; the one line that says why it cannot, or null (here: raylib does it).</summary>
    public virtual string? StartDisplay(GlfwFunctions? glfw) => null;

    /// <summary>Whether the window's pixels are points, with more of the display's pixels to each (a Retina display).</summary>
    public abstract bool WindowInPoints { get; }

    /// <summary>Takes over the window system's errors once the window is open, where they would end the process.</summary>
    public virtual void WatchWindow()
    {
    }

    /// <summary>
    /// What ends the session when the connection to the display is lost, where the system lets no one go on after
    /// that: given the reason, it ends the session and returns the exit code.
    /// </summary>
    public virtual void OnConnectionLost(Func<string, int> end)
    {
    }

    /// <summary>Why the window is gone without the player closing it, or null.</summary>
    public virtual string? WindowLost => null;
}
