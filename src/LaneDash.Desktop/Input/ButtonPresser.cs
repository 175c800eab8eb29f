using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Input;

/// <summary>
/// Clicks a visible button the way the mouse does: the primary button goes down over its centre in this frame and
/// up there in the next, so the UI's own hit testing (modal canvases included) decides what the click reaches.
/// </summary>
internal sealed class ButtonPresser(UiSystem ui)
{
    private readonly List<VisibleButton> buttons = [];
    private Vector2? releaseAt;

    /// <summary>Lets go of the button pressed in the last frame; call once a frame, after the devices have filled it.</summary>
    public void Continue(InputSnapshot snapshot)
    {
        if (releaseAt is not { } at) return;
        releaseAt = null;
        snapshot.MousePosition = at;
        snapshot.SetButton(MouseButton.Primary, isHeld: false, wentDown: false, wentUp: true);
    }

    /// <summary>Presses the first visible button bound to the first operation that has one; false when none has.</summary>
    public bool TryPress(InputSnapshot snapshot, IReadOnlyList<string> operations)
    {
        if (releaseAt != null) return false;
        ui.Layout(snapshot.WindowSize);
        buttons.Clear();
        ui.CollectVisibleButtons(buttons);
        foreach (var operation in operations)
        {
            foreach (var button in buttons)
            {
                if (!button.IsBoundTo(operation)) continue;
                var at = CanvasLayout.FlipY(button.WindowRect.Center, snapshot.WindowSize);
                snapshot.MousePosition = at;
                snapshot.SetButton(MouseButton.Primary, isHeld: true, wentDown: true, wentUp: false);
                releaseAt = at;
                return true;
            }
        }
        return false;
    }
}
