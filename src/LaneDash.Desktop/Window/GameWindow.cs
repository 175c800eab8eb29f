using System.Numerics;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using LaneDash.Desktop.Platform.Systems;
using LaneDash.Desktop.Rendering;
using LaneDash.Engine.Platform;
using Raylib_cs;

namespace LaneDash.Desktop.Window;

/// <summary>
/// The game's one window: resizable, titled "LaneDash", paced to the display (or the --fps cap), opened where it was
/// when the game last closed if that still fits the monitors present.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly LaunchOptions options;
    private DesktopRect windowed;
    private bool fullscreen;

    internal const string NoOpenGL33 = "LaneDash: the window could not be opened (no usable OpenGL 3.3 display?)";

    private GameWindow(LaunchOptions options)
    {
        this.options = options;
    }

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose() || LostReason != null;

    /// <summary>Why the window is gone without the player closing it (destroyed from outside), or null.</summary>
    public string? LostReason => DesktopPlatform.Running.WindowLost;

    /// <summary>Seconds the last frame took, as raylib measured it (0 before the first).</summary>
    public float LastFrameSeconds => Raylib.GetFrameTime();

    /// <summary>Opens the window; null, with the one line that says why, when the platform refuses one.</summary>
    public static (GameWindow? Window, string? Problem) Open(LaunchOptions options, GlfwFunctions? glfw)
    {
        // A display that went away since it was checked is told, not crashed on.
        if (DesktopPlatform.Running.StartDisplay(glfw) is { } problem) return (null, problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until placed: where it goes depends on the monitors, which only an open window can list.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | WindowPixels.Flags;
        if (options.Fps == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var size = options.Size ?? (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        Raylib.InitWindow(size.Width, size.Height, "LaneDash");
        if (!Raylib.IsWindowReady()) return (null, NoOpenGL33);
        DesktopPlatform.Running.WatchWindow();
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(180, 320);
        // Escape belongs to the game (pause), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Fps ?? DefaultCap(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        return (new GameWindow(options), null);
    }

    /// <summary>
    /// Places and shows the window: at the size the command line gave, else where <paramref name="settings"/> kept it
    /// (or the default size fitted to the monitor); fullscreen when asked for or when it was at the last close.
    /// </summary>
    public void Show(PreferenceStore? settings)
    {
        var sizeGiven = options.Size != null;
        if (!sizeGiven)
        {
            // The game's size at the display's scale: as large on a 200 % display as on any other.
            var chosen = WindowPlacement.Choose(settings == null ? null : WindowPlacement.Stored(settings), Monitors(),
                (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight), WindowPixels.ContentScale);
            Raylib.SetWindowSize(chosen.Window.Width, chosen.Window.Height);
            Raylib.SetWindowPosition(chosen.Window.X, chosen.Window.Y);
            fullscreen = chosen.Fullscreen;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = Placed();
        if (options.Fullscreen || (fullscreen && !sizeGiven))
        {
            fullscreen = false;
            ToggleFullscreen();
        }
    }

    /// <summary>Keeps the window's place for the next launch: the windowed one, and whether it is fullscreen now.</summary>
    public void Keep(PreferenceStore settings)
    {
        if (!fullscreen) windowed = Placed();
        new WindowPlacement(windowed, fullscreen).Keep(settings);
    }

    /// <summary>
    /// Vsync paces the loop to the display; the cap sits a little above the display's rate so it never fights vsync,
    /// and only stops a driver without vsync from running flat out. A display that reports no rate gets 60.
    /// </summary>
    private static int DefaultCap(int displayRate) => displayRate > 0 ? displayRate + displayRate / 10 : 60;

    public void ToggleFullscreen()
    {
        if (!fullscreen) windowed = Placed();
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }

    /// <summary>The monitors present, the one the window opened on first.</summary>
    private static List<DesktopRect> Monitors()
    {
        var current = Raylib.GetCurrentMonitor();
        var monitors = new List<DesktopRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var monitor = new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (monitor.Width <= 0 || monitor.Height <= 0) continue;
            if (i == current) monitors.Insert(0, monitor);
            else monitors.Add(monitor);
        }
        return monitors;
    }

    /// <summary>The window's content in the window system's coordinates (pixels; points on macOS), as raylib's sizes are.</summary>
    private static DesktopRect Placed()
    {
        var at = Raylib.GetWindowPosition();
        return new DesktopRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Dispose() => Raylib.CloseWindow();
}
