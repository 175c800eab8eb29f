using LaneDash.Engine.Core;
using LaneDash.Engine.Ui;
using LaneDash.Game.Controls;

namespace LaneDash.Game.Menus;

/// <summary>One slot of the Controls panel: shows the key bound there, and when pressed waits for the player's next key.</summary>
public sealed class BindingButton : Behaviour
{
    public const string Waiting = "Press\u2026";

    public ControlAction action;
    public bool pad;
    public int index;
    public Label caption = null!;

    private int shownVersion = -1;

    private BindingSlot Slot => new(action, pad, index);

    public void Listen() => ControlBindings.Of(Host).Listen(Slot);

    protected override void OnSetUp() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var bindings = ControlBindings.Of(Host);
        if (bindings.Version == shownVersion) return;
        shownVersion = bindings.Version;
        caption.Text = bindings.Listening == Slot ? Waiting : KeyNames.Of(bindings.Get(Slot));
    }
}
