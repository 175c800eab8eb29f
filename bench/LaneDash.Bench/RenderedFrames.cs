using System.Diagnostics;
using System.Globalization;
using LaneDash.Desktop.Cli;
using LaneDash.Engine.Core;
using Raylib_cs;

namespace LaneDash.Bench;

/// <summary>
/// A render measurement's child process: the autoplayed run in an uncapped window of the game's default size, each
/// frame drawn three times, by the game's renderer, the flat bare loop and the lit bare loop, in rotating order and
/// timed apart up to the buffer swap. All three draw the very same objects from the same camera into pictures of the
/// same size, and whatever else loads the machine falls on all alike. Prints
/// "fps GAME FLAT LIT" (each from its median frame time), "drawn GAME BARE" (objects in the picture, medians) and
/// "bytes GAME" (managed bytes the game's frame allocated, per frame).
/// </summary>
internal static class RenderedFrames
{
    private const int Seed = 2026;
    /// <summary>Headless frames first: 15 s puts the measured stretch out on the track, 1 s in the start area.</summary>
    public const int OnTheTrack = 60 * 15;

    public const int InTheStartArea = 60;
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 240;

    public static int Run(RenderSetting setting, int leadInFrames)
    {
        var run = new AutoplayedRun(Seed);
        var settings = run.Host.RenderSettings;
        settings.QualityLevel = setting.Quality;
        settings.AntiAliasing = setting.AntiAliasing;
        settings.Shadows = setting.Shadows;
        for (var i = 0; i < leadInFrames; i++) run.Step();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "LaneDash bench");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(0);
        var game = new List<double>(MeasuredFrames);
        var flat = new List<double>(MeasuredFrames);
        var lit = new List<double>(MeasuredFrames);
        var gameDrawn = new List<double>(MeasuredFrames);
        var bareDrawn = new List<double>(MeasuredFrames);
        long gameBytes = 0;
        using (var gameDrawing = new GameDrawing(run.Host))
        using (var flatDrawing = new BareDrawing(setting, lit: false))
        using (var litDrawing = new BareDrawing(setting, lit: true))
        {
            var frame = 0;
            var sides = new (Action<Scene> Draw, List<double> Seconds)[]
            {
                (scene =>
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    gameDrawing.Draw(scene);
                    if (frame >= WarmUpFrames) gameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }, game),
                (scene => flatDrawing.Draw(scene, gameDrawing.Layout), flat),
                (scene => litDrawing.Draw(scene, gameDrawing.Layout), lit),
            };
            void DrawAll(Scene scene)
            {
                var measured = frame >= WarmUpFrames;
                for (var i = 0; i < sides.Length; i++)
                {
                    var (draw, seconds) = sides[(frame + i) % sides.Length];
                    Time(draw, scene, measured ? seconds : null);
                }
                if (measured)
                {
                    gameDrawn.Add(gameDrawing.Drawn);
                    bareDrawn.Add(flatDrawing.Drawn);
                }
                frame++;
            }
            for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++) run.Step(DrawAll);
        }
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {1 / Stats.Median(game):0.0} {1 / Stats.Median(flat):0.0} {1 / Stats.Median(lit):0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawn {Stats.Median(gameDrawn):0} {Stats.Median(bareDrawn):0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes {(double)gameBytes / MeasuredFrames:0.0}"));
        return 0;
    }

    private static void Time(Action<Scene> draw, Scene scene, List<double>? seconds)
    {
        var started = Stopwatch.GetTimestamp();
        draw(scene);
        seconds?.Add(Stopwatch.GetElapsedTime(started).TotalSeconds);
    }
}
