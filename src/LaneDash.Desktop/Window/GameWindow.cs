using System.Numerics;
using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Input;
using Raylib_cs;

namespace LaneDash.Desktop.Window;

/// <summary>The game's one window: resizable, titled "LaneDash", paced to the display (or the --fps cap).</summary>
internal sealed class GameWindow : IDisposable
{
    private GameWindow()
    {
    }

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose() || LostReason != null;

    /// <summary>Why the window is gone without the player closing it (destroyed from outside), or null.</summary>
    public string? LostReason => X11Errors.Lost;

    /// <summary>Seconds the last frame took, as raylib measured it (0 before the first).</summary>
    public float LastFrameSeconds => Raylib.GetFrameTime();

    /// <summary>Opens the window, or returns null when the platform refuses one.</summary>
    public static GameWindow? Open(LaunchOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Fps == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "LaneDash");
        if (!Raylib.IsWindowReady()) return null;
        X11Errors.Install();
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(180, 320);
        // Escape belongs to the game (pause), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Fps ?? DefaultCap(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return new GameWindow();
    }

    /// <summary>
    /// Vsync paces the loop to the display; the cap sits a little above the display's rate so it never fights vsync,
    /// and only stops a driver without vsync from running flat out. A display that reports no rate gets 60.
    /// </summary>
    private static int DefaultCap(int displayRate) => displayRate > 0 ? displayRate + displayRate / 10 : 60;

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        GlfwMouseButtons.Remove();
        Raylib.CloseWindow();
    }
}
