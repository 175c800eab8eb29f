using System.Numerics;
using LaneDash.Desktop.Cli;
using Raylib_cs;

namespace LaneDash.Bench;

/// <summary>
/// The bare drawing program: plain raylib in a window of the game's default size, a street of coloured cubes
/// (about as many as the game draws) in `DrawCube` batches from a camera running along it, a line of text on top; no
/// game, no simulation. What a frame costs here is the floor of drawing anything through raylib on this machine.
/// </summary>
internal static class BareCubes
{
    private const int Rows = 50;

    /// <summary>
    /// Draws <paramref name="frames"/> frames, uncapped or at <paramref name="fps"/> frames per second, into a window
    /// multisampled 4x when <paramref name="samples"/> asks for any (raylib's window offers 4x only).
    /// </summary>
    public static int Run(int frames, int fps = 0, int samples = 0)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (samples > 1) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "LaneDash bare cubes");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(fps);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var z = frame * 0.3f;
            var camera = new Camera3D(new Vector3(0f, 6f, z - 5.5f), new Vector3(0f, 1.6f, z + 3.5f), Vector3.UnitY, 60f, CameraProjection.Perspective);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            Raylib.DrawCube(new Vector3(0f, -0.5f, z + 50f), 9f, 1f, 120f, Color.DarkGray);
            var first = (int)(z / 2f);
            for (var row = first; row < first + Rows; row++)
            {
                Raylib.DrawCube(new Vector3(-2.5f, 0.5f, row * 2f), 1f, 1f, 1f, Color.Red);
                Raylib.DrawCube(new Vector3(2.5f, 0.5f, row * 2f), 1f, 1f, 1f, Color.Gold);
                Raylib.DrawCube(new Vector3(-9f, 4f, row * 2f), 6f, 8f, 1.8f, Color.Beige);
            }
            Raylib.EndMode3D();
            Raylib.DrawText("bare", 20, 20, 20, Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
