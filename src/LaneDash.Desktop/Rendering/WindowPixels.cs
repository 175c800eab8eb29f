using System.Numerics;
using LaneDash.Desktop.Platform.Systems;
using Raylib_cs;

namespace LaneDash.Desktop.Rendering;

/// <summary>
/// The window's own pixels (what the game lays out, hit-tests and reports in) and the display's. On Windows and Linux
/// they are the same: a high-DPI display gets a window of more pixels (<see cref="ContentScale"/>), and the UI, which
/// scales with the window, is drawn at every one of them. On macOS the window's pixels are points and its framebuffer
/// has <see cref="Scale"/> display pixels to each.
/// </summary>
internal static class WindowPixels
{
    /// <summary>Asks for a framebuffer of the display's pixels where the window's are points (macOS's Retina displays).</summary>
    public static ConfigFlags Flags => DesktopPlatform.Running.WindowInPoints ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>Display pixels per window pixel: 2 on a Retina display, 1 elsewhere.</summary>
    public static float Scale => DesktopPlatform.Running.WindowInPoints ? MonitorScale : 1f;

    /// <summary>How many window pixels the game's own sizes take: 2 on a 200 % display of Windows or Linux, else 1.</summary>
    public static float ContentScale => DesktopPlatform.Running.WindowInPoints ? 1f : MonitorScale;

    /// <summary>The display's scale as the window system reports it (X11: Xft.dpi / 96).</summary>
    private static float MonitorScale
    {
        get
        {
            var scale = Raylib.GetWindowScaleDPI().X;
            return scale is >= 1f and < 16f ? scale : 1f;
        }
    }

    /// <summary>
    /// Makes the frame's drawing cover the whole framebuffer in window pixels. raylib sets this up itself, but on a
    /// scaled display it covers only a part of the framebuffer once the window has been resized.
    /// </summary>
    public static void CoverWindow(Vector2 window, float scale)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, (int)MathF.Round(window.X * scale), (int)MathF.Round(window.Y * scale));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, window.X, window.Y, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
