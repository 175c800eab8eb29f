using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Ui;
using LaneDash.Game.Controls;
using LaneDash.Game.Menus;

namespace LaneDash.Content.MenuScene;

/// <summary>
/// The Controls panel: for the keyboard and then the gamepad, a row per action with its two keys as buttons (press
/// one, then the new key) and the key fixed to it, then what the last try met, a reset and the way back.
/// </summary>
public static class ControlsPanelContent
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 SlotSize = new(270, 90);
    private const float RowHeight = 108f;

    // Across the card (1000 wide, 40 to 1040 of the canvas): the action's name, its two slots 20 apart, then the
    // fixed key's note, 20 clear of the second slot and 15 clear of the card's edge. Offsets from the middle.
    private const float FirstSlot = -130f;
    private const float SlotStep = 290f;
    private const float FixedWidth = 170f;
    private const float FixedLeft = FirstSlot + SlotStep + 135f + 20f;

    public static ControlsPanel Build(Entity panel, MenuPanels panels)
    {
        var controls = panel.Add(new ControlsPanel());
        UiBuild.Panel(panel, "card", UiRect.At(Middle, new Vector2(1000, 1150), new Vector2(0, -50)), Palette.PanelFill);
        Device(panel, "keyboard", "Keyboard", -560, pad: false);
        Device(panel, "gamepad", "Gamepad", -10, pad: true);
        controls.message = UiBuild.Label(panel, "message", UiRect.At(Middle, new Vector2(960, 70), new Vector2(0, 540)),
            ControlsPanel.Guide, 40, color: Palette.TextDim);

        ClickButton.CreateReset(panel, "reset controls", UiRect.At(Bottom, new Vector2(420, 130), new Vector2(-230, -150)), "Reset keys", 52)
            .Bind(controls, nameof(ControlsPanel.ResetControls));
        ClickButton.Create(panel, "back", UiRect.At(Bottom, new Vector2(320, 130), new Vector2(230, -150)), "Back", 56, Palette.Secondary)
            .Bind(panels, nameof(MenuPanels.ShowSettings))
            .Bind(controls, nameof(ControlsPanel.Close));
        return controls;
    }

    private static void Device(Entity panel, string name, string caption, float top, bool pad)
    {
        UiBuild.Label(panel, $"{name} caption", UiRect.At(Middle, new Vector2(900, 70), new Vector2(0, top)), caption, 52, TextAlign.Left, Palette.TextDim, bold: true);
        var y = top + RowHeight;
        foreach (var action in ControlBindings.Actions)
        {
            Row(panel, $"{name} {action}", action, pad, y);
            y += RowHeight;
        }
    }

    private static void Row(Entity panel, string name, ControlAction action, bool pad, float y)
    {
        UiBuild.Label(panel, $"{name} caption", UiRect.At(Middle, new Vector2(190, 80), new Vector2(-375, y)), ControlBindings.Name(action), 46, TextAlign.Left);
        for (var i = 0; i < ControlBindings.SlotsPerAction; i++)
        {
            var button = ClickButton.Create(panel, $"{name} {i + 1}", UiRect.At(Middle, SlotSize, new Vector2(FirstSlot + i * SlotStep, y)), "", 42, Palette.Secondary);
            var slot = button.Entity.Add(new BindingButton { action = action, pad = pad, index = i });
            slot.caption = UiBuild.Label(button.Entity, $"{name} {i + 1} caption", UiRect.Fill(), "", 42, color: Palette.ButtonText, bold: true);
            button.Bind(slot, nameof(BindingButton.Listen));
        }
        if (ControlBindings.Fixed(action, pad) is var fixedKey and not Key.None)
        {
            UiBuild.Label(panel, $"{name} fixed", UiRect.At(Middle, new Vector2(FixedWidth, 80), new Vector2(FixedLeft + FixedWidth / 2, y)), $"+ {KeyNames.Of(fixedKey)}", 36,
                TextAlign.Left, Palette.TextDim);
        }
    }
}
