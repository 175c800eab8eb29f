using LaneDash.Engine.Core;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Ui;

/// <summary>Turns clicks and drags into UI events on the active canvases. (Filled in by the engine-services work.)</summary>
public sealed class UiSystem(GameHost host)
{
    public GameHost Host { get; } = host;

    internal void DispatchEvents(Scene scene, InputSnapshot input) { }

    internal void OnSceneActivated(Scene scene) { }
}
