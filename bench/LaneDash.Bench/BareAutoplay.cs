using LaneDash.Desktop.Cli;
using LaneDash.Desktop.Ui;
using Raylib_cs;

namespace LaneDash.Bench;

/// <summary>
/// The windowed-memory baseline: the same autoplayed run as the game plays, drawn by the flat bare loop in a window
/// of the game's size at 60 frames per second, for as many frames as asked. A run that ends starts again.
/// </summary>
internal static class BareAutoplay
{
    public static int Run(int frames)
    {
        var run = new AutoplayedRun(seed: 7);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "LaneDash bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        var layout = new UiLayout();
        using (var bare = new BareDrawing(RenderSetting.FreshProfile, lit: false))
        {
            for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
            {
                run.Step(scene =>
                {
                    layout.Build(run.Host, new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                    bare.Draw(scene, layout);
                });
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
