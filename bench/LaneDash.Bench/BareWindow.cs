using LaneDash.Desktop.Cli;
using Raylib_cs;

namespace LaneDash.Bench;

/// <summary>The start-up baseline: a raylib program that opens a window of the game's default size, draws one frame and quits.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawText("bare", 20, 20, 20, Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
