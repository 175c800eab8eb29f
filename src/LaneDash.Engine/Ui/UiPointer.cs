using LaneDash.Engine.Core;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Ui;

/// <summary>
/// Turns the primary mouse button into UI events: a click is a press and a release over the same button; a slider
/// pressed follows the pointer while the button is held. Keeps the hover and pressed flags buttons draw with.
/// </summary>
internal sealed class UiPointer(UiSystem ui)
{
    private Button? hovered;
    private Component? pressed;

    /// <summary>Handles the frame's pointer; returns the control under it.</summary>
    public Component? Dispatch(InputSnapshot input)
    {
        var point = CanvasLayout.FlipY(input.MousePosition, input.WindowSize);
        var hit = ui.HitTest(point);

        if (pressed != null && !IsLive(pressed)) pressed = null;
        if (input.WentDown(MouseButton.Primary))
        {
            pressed = hit is Button { Interactable: false } ? null : hit;
        }
        if (pressed is Slider slider && (input.IsHeld(MouseButton.Primary) || input.WentDown(MouseButton.Primary)))
        {
            Drag(slider, point);
        }
        if (input.WentUp(MouseButton.Primary))
        {
            var released = pressed;
            pressed = null;
            if (released is Button { Interactable: true } button && hit == button) button.Click();
        }
        else if (!input.IsHeld(MouseButton.Primary) && !input.WentDown(MouseButton.Primary))
        {
            pressed = null;
        }

        SetHovered(hit as Button);
        return hit;
    }

    /// <summary>Drops what belonged to the scene that just went away.</summary>
    public void Forget()
    {
        SetHovered(null);
        pressed = null;
    }

    private void SetHovered(Button? button)
    {
        if (hovered != null && hovered != button)
        {
            hovered.IsHovered = false;
            hovered.IsPressed = false;
        }
        hovered = button;
        if (button == null) return;
        button.IsHovered = true;
        button.IsPressed = pressed == button;
    }

    private static void Drag(Slider slider, System.Numerics.Vector2 windowPoint)
    {
        var rect = slider.Entity.Get<UiRect>()!;
        var placement = rect.Canvas?.Placement;
        var point = placement?.ToCanvas(windowPoint) ?? windowPoint;
        var area = rect.Resolve();
        var fraction = area.Size.X > 0f ? Math.Clamp((point.X - area.Min.X) / area.Size.X, 0f, 1f) : 0f;
        slider.Value = slider.Min + fraction * (slider.Max - slider.Min);
    }

    private static bool IsLive(Component c) => !c.Entity.IsDestroyed && !c.Entity.Scene.IsUnloaded && c.Entity.ActiveInHierarchy;
}
