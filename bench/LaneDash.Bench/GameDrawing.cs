using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Ui;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using Raylib_cs;

namespace LaneDash.Bench;

/// <summary>The game's own frame, exactly as a launch draws it: the UI laid out for the window, then the real renderer.</summary>
internal sealed class GameDrawing(GameHost host) : IDisposable
{
    private readonly FrameRenderer renderer = new(TextWriter.Null);
    private readonly UiLayout layout = new();

    public void Draw(Scene scene)
    {
        layout.Build(host, new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        renderer.Draw(scene, host.RenderSettings, layout, null);
    }

    public void Dispose() => renderer.Dispose();
}
