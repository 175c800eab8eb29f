using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Controls;

namespace LaneDash.Game.Menus;

/// <summary>The Controls panel under Settings: says what a try to bind a key met, resets the player's keys, and stops waiting for a key when left.</summary>
public sealed class ControlsPanel : Behaviour
{
    public const string Guide = "Choose a key to change it";

    public Label message = null!;

    private int shownVersion = -1;

    private ControlBindings Bindings => ControlBindings.Of(Host);

    public void Open() => Bindings.StopListening();

    public void Close() => Bindings.StopListening();

    public void ResetControls() => Bindings.Reset();

    protected override void OnFrame()
    {
        var bindings = Bindings;
        if (bindings.Version == shownVersion) return;
        shownVersion = bindings.Version;
        message.Text = bindings.Message.Length > 0 ? bindings.Message : Guide;
    }
}
