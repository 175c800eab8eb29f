using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Game.Controls;
using LaneDash.Game.Menus;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Desktop.InProcessTests.Controls;

public sealed class RebindingTests
{
    public static TheoryData<Device, BindingSlot, Key, Key, Key> Cases => new()
    {
        // device, the slot changed, its new key, a key another action has, the run's old key for that action (or none)
        { Device.Keyboard, new BindingSlot(ControlAction.Left, Pad: false, 0), Key.J, Key.D, Key.A },
        { Device.Gamepad, new BindingSlot(ControlAction.Left, Pad: true, 1), Key.PadLeftShoulder, Key.PadRight, Key.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_chosen_on_the_Controls_panel_steers_the_next_run_and_a_taken_one_is_refused(Device device, BindingSlot slot, Key chosen, Key taken, Key replaced)
    {
        using var hands = new Hands(device, new MemoryPreferenceStore());
        hands.Press("MenuPanels.ShowSettings");
        hands.Press("ControlsPanel.Open");
        hands.FocusOn(c => c.Entity.Get<BindingButton>() is { } b && b.action == slot.Action && b.pad == slot.Pad && b.index == slot.Index, $"the {slot} button");
        var caption = hands.Focused!.Entity.Get<BindingButton>()!.caption;

        hands.Tap(device.Press);
        Assert.Equal(BindingButton.Waiting, caption.Text);
        hands.Tap(taken);
        Assert.Contains("is already Right's", Message(hands));
        hands.Tap(device.Press);
        hands.Tap(device.Back);
        Assert.True(hands.Visible("ControlsPanel.ResetControls"), "going back while a slot waits only stops the waiting");
        Assert.Equal(ControlsPanel.Guide, Message(hands));
        hands.Tap(device.Press);
        hands.Tap(chosen);
        Assert.Equal(KeyNames.Of(chosen), caption.Text);
        Assert.Equal((int)chosen, hands.Host.Settings.GetInt(SettingKeys.Binding(slot.Pad, (int)slot.Action * 2 + slot.Index)));
        Assert.DoesNotContain(hands.Prefs.Snapshot().Keys, k => k.StartsWith("Key", StringComparison.Ordinal) || k.StartsWith("Pad", StringComparison.Ordinal));

        hands.Tap(device.Back);
        hands.Tap(device.Back);
        hands.Press("SceneLoader.Play");
        hands.Until(() => hands.InScene("RunScene") && hands.Visible("PauseGame.PauseMenuActive"), "a run");
        float Lane() => RunnerView.In(hands.Host.Scenes.Active)!.Value.Lane;
        if (replaced != Key.None)
        {
            hands.Tap(replaced);
            Assert.Equal(0, Lane());
        }
        hands.Tap(chosen);
        Assert.True(Lane() < 0, "the chosen key changes lane to the left");
    }

    private static string Message(Hands hands) =>
        hands.Host.Scenes.Active!.FindOne<ControlsPanel>()!.message.Text;
}
