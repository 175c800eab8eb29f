using LaneDash.Engine.Input;
using LaneDash.Game.Controls;

namespace LaneDash.Desktop.Input;

/// <summary>
/// The player's bindings applied to the frame: the run reads only A, D and W, so each of them is set from the keys and
/// buttons bound to its action, whatever the devices said of the key itself (an A bound to jumping presses W, not A).
/// A pause key going down is told to the caller, which goes back as Esc does. While the Controls panel waits for a key,
/// the first one of the right device to go down is bound (Esc or the east button cancels, Backspace or Select clears),
/// and no key going down reaches anything else.
/// </summary>
internal sealed class BoundKeys(ControlBindings bindings)
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly (ControlAction Action, Key Game)[] RunKeys =
        [(ControlAction.Left, Key.A), (ControlAction.Right, Key.D), (ControlAction.Jump, Key.W)];

    private readonly bool[] held = new bool[RunKeys.Length];
    private readonly bool[] wentDown = new bool[RunKeys.Length];

    /// <summary>Applies the bindings; returns whether a pause key went down in this frame.</summary>
    public bool Apply(InputSnapshot snapshot)
    {
        if (bindings.Listening is { } slot)
        {
            Capture(snapshot, slot, bindings);
            return false;
        }
        Array.Clear(held);
        Array.Clear(wentDown);
        var pause = false;
        for (var k = 0; k < AllKeys.Length; k++)
        {
            var key = AllKeys[k];
            var isHeld = snapshot.IsHeld(key);
            var isDown = snapshot.WentDown(key);
            if (!isHeld && !isDown) continue;
            for (var r = 0; r < RunKeys.Length; r++)
            {
                if (!bindings.Triggers(RunKeys[r].Action, key)) continue;
                held[r] |= isHeld;
                wentDown[r] |= isDown;
            }
            pause |= isDown && bindings.Triggers(ControlAction.Pause, key);
        }
        for (var r = 0; r < RunKeys.Length; r++)
        {
            snapshot.ClearKey(RunKeys[r].Game);
            if (held[r] || wentDown[r]) snapshot.SetKey(RunKeys[r].Game, held[r], wentDown[r]);
        }
        return pause;
    }

    private static void Capture(InputSnapshot snapshot, BindingSlot slot, ControlBindings bindings)
    {
        var taken = false;
        for (var k = 0; k < AllKeys.Length; k++)
        {
            var key = AllKeys[k];
            if (!snapshot.WentDown(key)) continue;
            if (!taken && (key.IsPad() == slot.Pad || key is Key.Escape or Key.PadEast))
            {
                Take(slot, key, bindings);
                taken = true;
            }
            snapshot.ClearKey(key);
        }
    }

    private static void Take(BindingSlot slot, Key key, ControlBindings bindings)
    {
        if (key is Key.Escape or Key.PadEast) bindings.StopListening();
        else if (key == (slot.Pad ? ControlBindings.ClearPad : ControlBindings.ClearKey)) bindings.Clear(slot);
        else bindings.TryBind(slot, key);
    }
}
