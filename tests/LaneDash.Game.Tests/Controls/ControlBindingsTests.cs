/*
 * Tests the table that maps keyboard keys and gamepad buttons to the game's actions. Each test
 * builds ControlBindings on an in-memory store, changes it through TryBind, Clear, Listen or
 * Reset, and reads it back with KeysOf, Triggers and Message. A second ControlBindings on the same
 * store plays the part of a new launch, and the store's SaveCount shows which calls really saved.
 */
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Game.Controls;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Controls;

public class ControlBindingsTests
{
    /// <summary>
    /// The index counts from 0: slot 0 of Jump holds W by default and slot 1 holds Up. Space is a
    /// fixed key that KeysOf lists after them.
    /// </summary>
    private static BindingSlot Keys(ControlAction action, int index) => new(action, Pad: false, index);

    private static BindingSlot Pad(ControlAction action, int index) => new(action, Pad: true, index);

    [Fact]
    public void The_defaults_are_the_keys_the_game_has_always_had_and_the_fixed_ones_always_count()
    {
        var bindings = new ControlBindings(new MemoryPreferenceStore());

        Assert.Equal([Key.A, Key.Left], bindings.KeysOf(ControlAction.Left, pad: false));
        Assert.Equal([Key.D, Key.Right], bindings.KeysOf(ControlAction.Right, pad: false));
        Assert.Equal([Key.W, Key.Up, Key.Space], bindings.KeysOf(ControlAction.Jump, pad: false));
        Assert.Equal([Key.Escape], bindings.KeysOf(ControlAction.Pause, pad: false));
        Assert.Equal([Key.PadUp, Key.PadSouth], bindings.KeysOf(ControlAction.Jump, pad: true));
        Assert.Equal([Key.PadStart, Key.PadEast], bindings.KeysOf(ControlAction.Pause, pad: true));
        Assert.True(bindings.Triggers(ControlAction.Jump, Key.Space));
        // Key.None must trigger nothing, since an action can have fewer keys than slots.
        Assert.False(bindings.Triggers(ControlAction.Left, Key.None));
    }

    /// <summary>
    /// Each row is a slot, a key it must refuse and the exact message for the player. The rows
    /// cover keys that are taken, even by another slot of the same action, fixed keys, and keys of
    /// the wrong device.
    /// </summary>
    public static TheoryData<BindingSlot, Key, string> Refused => new()
    {
        { Keys(ControlAction.Jump, 0), Key.A, "A is already Left's" },
        { Keys(ControlAction.Left, 0), Key.Left, "\u2190 is already Left's" },
        { Keys(ControlAction.Pause, 0), Key.Space, "Space is kept for jumping and pressing buttons" },
        { Keys(ControlAction.Left, 1), Key.Enter, "Enter is kept for pressing buttons" },
        { Keys(ControlAction.Right, 1), Key.F11, "F11 is kept for full screen" },
        { Pad(ControlAction.Left, 1), Key.PadEast, "B (east) is kept for pausing and going back" },
        { Pad(ControlAction.Right, 0), Key.PadUp, "D-pad \u2191 is already Jump's" },
        { Pad(ControlAction.Jump, 1), Key.J, "That is not a gamepad button" },
        { Keys(ControlAction.Jump, 1), Key.PadNorth, "That is not a key of the keyboard" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_key_taken_elsewhere_fixed_or_of_the_other_device_is_refused_and_nothing_changes(BindingSlot slot, Key key, string reason)
    {
        var settings = new MemoryPreferenceStore();
        var bindings = new ControlBindings(settings);
        var before = bindings.Get(slot);

        Assert.False(bindings.TryBind(slot, key));

        Assert.Equal(reason, bindings.Message);
        Assert.Equal(before, bindings.Get(slot));
        // A refusal must not reach the store either, so not even an unchanged table is saved.
        Assert.Equal(0, settings.SaveCount);
    }

    [Fact]
    public void Bindings_are_saved_in_the_settings_store_and_a_new_launch_reads_them_back_until_reset()
    {
        var settings = new MemoryPreferenceStore();
        var bindings = new ControlBindings(settings);

        Assert.True(bindings.TryBind(Keys(ControlAction.Jump, 0), Key.K));
        // Binding a key to the slot that already holds it succeeds but does not save again, which
        // the save count below relies on.
        Assert.True(bindings.TryBind(Keys(ControlAction.Jump, 0), Key.K));
        bindings.Clear(Keys(ControlAction.Left, 1));
        Assert.True(bindings.TryBind(Pad(ControlAction.Pause, 1), Key.PadRightShoulder));

        var relaunched = new ControlBindings(settings);
        Assert.Equal([Key.K, Key.Up, Key.Space], relaunched.KeysOf(ControlAction.Jump, pad: false));
        // A cleared slot is left out of the list, and the empty slot survives the relaunch instead
        // of falling back to the default.
        Assert.Equal([Key.A], relaunched.KeysOf(ControlAction.Left, pad: false));
        Assert.True(relaunched.Triggers(ControlAction.Pause, Key.PadRightShoulder));
        Assert.False(relaunched.Triggers(ControlAction.Jump, Key.W), "W is free once K took its place");
        Assert.True(relaunched.TryBind(Keys(ControlAction.Pause, 0), Key.W));
        // Five calls changed or confirmed a binding, but only four saved: K, the cleared slot, the
        // right shoulder button and W.
        Assert.Equal(4, settings.SaveCount);

        relaunched.Reset();
        Assert.Equal([Key.W, Key.Up, Key.Space], new ControlBindings(settings).KeysOf(ControlAction.Jump, pad: false));
    }

    /// <summary>
    /// The rows break the table in different ways, among them a gamepad button in a keyboard slot,
    /// a key that belongs to Left given to Jump, and Escape, which pauses, given to Left.
    /// </summary>
    [Theory]
    [InlineData("KeyJump1", (int)Key.PadSouth)]
    [InlineData("KeyJump1", (int)Key.A)]
    [InlineData("KeyLeft2", (int)Key.Escape)]
    [InlineData("PadLeft1", 9999)]
    [InlineData("PadRight2", -7)]
    public void A_stored_table_that_breaks_the_rules_gives_way_to_the_defaults(string key, int value)
    {
        var settings = new MemoryPreferenceStore();
        // P is a stored choice placed next to the broken entry. The last check expects it gone as
        // well: one bad entry discards the whole table, keyboard and gamepad alike, rather than
        // just itself.
        settings.SetInt(SettingKeys.Binding(pad: false, 7), (int)Key.P);
        settings.SetInt(key, value);

        var bindings = new ControlBindings(settings);

        Assert.Equal([Key.A, Key.Left], bindings.KeysOf(ControlAction.Left, pad: false));
        Assert.Equal([Key.PadRight], bindings.KeysOf(ControlAction.Right, pad: true));
        Assert.False(bindings.Triggers(ControlAction.Pause, Key.P));
    }

    [Fact]
    public void Listening_for_a_key_is_asked_per_slot_and_asked_again_stops()
    {
        var bindings = new ControlBindings(new MemoryPreferenceStore());
        var slot = Pad(ControlAction.Jump, 1);

        bindings.Listen(slot);
        Assert.Equal(slot, bindings.Listening);
        Assert.StartsWith("Press a gamepad button for Jump", bindings.Message);
        bindings.Listen(Keys(ControlAction.Left, 0));
        Assert.Equal(Keys(ControlAction.Left, 0), bindings.Listening);
        // Listening again for the same slot cancels and clears the prompt, while the call before
        // it, for another slot, moved the listening there.
        bindings.Listen(Keys(ControlAction.Left, 0));
        Assert.Null(bindings.Listening);
        Assert.Equal("", bindings.Message);
    }
}
