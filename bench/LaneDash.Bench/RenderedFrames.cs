using System.Diagnostics;
using LaneDash.Desktop.Cli;
using LaneDash.Engine.Core;
using Raylib_cs;

namespace LaneDash.Bench;

/// <summary>
/// A render measurement's child process: the autoplayed run in an uncapped window of the game's default size, each
/// frame drawn twice, by the game's renderer and by the bare loop, in alternating order and timed apart up to the
/// buffer swap. Both sides draw the very same objects from the same camera, and whatever else loads the machine
/// falls on both alike. Prints "fps GAME BARE", each from its median frame time.
/// </summary>
internal static class RenderedFrames
{
    private const int Seed = 2026;
    /// <summary>Headless frames first, so the measured stretch is out on the track and not in the start area.</summary>
    private const int LeadInFrames = 60 * 15;
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 240;

    public static int Run(RenderSetting setting)
    {
        var run = new AutoplayedRun(Seed);
        var settings = run.Host.RenderSettings;
        settings.QualityLevel = setting.Quality;
        settings.AntiAliasing = setting.AntiAliasing;
        settings.Shadows = setting.Shadows;
        for (var i = 0; i < LeadInFrames; i++) run.Step();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The bare loop's anti-aliasing; the game's renderer multisamples off screen and does not need it.
        Raylib.SetConfigFlags(setting.AntiAliasing > 0 ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "LaneDash bench");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(0);
        var game = new List<double>(MeasuredFrames);
        var bare = new List<double>(MeasuredFrames);
        using (var gameDrawing = new GameDrawing(run.Host))
        using (var bareDrawing = new BareDrawing(setting))
        {
            var frame = 0;
            void DrawBoth(Scene scene)
            {
                var measured = frame++ >= WarmUpFrames;
                if (frame % 2 == 0)
                {
                    Time(gameDrawing.Draw, scene, measured ? game : null);
                    Time(bareDrawing.Draw, scene, measured ? bare : null);
                }
                else
                {
                    Time(bareDrawing.Draw, scene, measured ? bare : null);
                    Time(gameDrawing.Draw, scene, measured ? game : null);
                }
            }
            for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++) run.Step(DrawBoth);
        }
        Raylib.CloseWindow();
        Console.WriteLine($"fps {1 / Stats.Median(game):0.0} {1 / Stats.Median(bare):0.0}");
        return 0;
    }

    private static void Time(Action<Scene> draw, Scene scene, List<double>? seconds)
    {
        var started = Stopwatch.GetTimestamp();
        draw(scene);
        seconds?.Add(Stopwatch.GetElapsedTime(started).TotalSeconds);
    }
}
