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

    /// <summary>The UI as the last frame laid it out (the bare loops draw its labels too).</summary>
    public UiLayout Layout { get; } = new();

    public int Drawn => renderer.Drawn;

    public void Draw(Scene scene)
    {
        Layout.Build(host, new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        renderer.Draw(scene, host.RenderSettings, Layout, null);
    }

    public void Dispose() => renderer.Dispose();
}
