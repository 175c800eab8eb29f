using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Game.State;

namespace LaneDash.Game.Controls;

/// <summary>
/// The player's own keys: two of the keyboard and two of the gamepad for each action, kept in the settings store
/// (never among the preference keys). Besides them some keys always do the same: Space and the south button jump
/// (and press in menus), Esc and the east button pause and go back, Enter presses, F11 is full screen. A key is bound
/// to one slot at most; those fixed ones, Backspace and Select (which clear a slot) are never bound. A stored table
/// that breaks these rules (edited by hand, from another version) is set aside for the defaults.
/// </summary>
public sealed class ControlBindings
{
    public const int SlotsPerAction = 2;

    /// <summary>Clears the slot waiting for a key (keyboard) or a button (gamepad).</summary>
    public const Key ClearKey = Key.Backspace;

    public const Key ClearPad = Key.PadSelect;

    public static readonly ControlAction[] Actions = [ControlAction.Left, ControlAction.Right, ControlAction.Jump, ControlAction.Pause];

    private static readonly Key[] DefaultKeys = [Key.A, Key.Left, Key.D, Key.Right, Key.W, Key.Up, Key.None, Key.None];
    private static readonly Key[] DefaultPads = [Key.PadLeft, Key.None, Key.PadRight, Key.None, Key.PadUp, Key.None, Key.PadStart, Key.None];

    private static readonly Key[] Reserved = [Key.Space, Key.Escape, Key.Enter, Key.F11, ClearKey, Key.PadSouth, Key.PadEast, ClearPad];

    private readonly PreferenceStore settings;
    private readonly Key[] keys = new Key[Actions.Length * SlotsPerAction];
    private readonly Key[] pads = new Key[Actions.Length * SlotsPerAction];

    public ControlBindings(PreferenceStore settings)
    {
        this.settings = settings;
        Load();
    }

    /// <summary>The bindings of the host's settings store, made at the first ask.</summary>
    public static ControlBindings Of(GameHost host) => host.Services.GetOrAdd(() => new ControlBindings(host.Settings));

    /// <summary>Grows at every change of a binding, of the slot listened to or of the message.</summary>
    public int Version { get; private set; }

    /// <summary>The slot waiting for the player's next key, if any.</summary>
    public BindingSlot? Listening { get; private set; }

    /// <summary>What the last try to bind said: a refusal's reason, or empty.</summary>
    public string Message { get; private set; } = "";

    /// <summary>The key fixed to an action besides the player's own: Space or the south button for jumping, Esc or the east button for pausing.</summary>
    public static Key Fixed(ControlAction action, bool pad) => action switch
    {
        ControlAction.Jump => pad ? Key.PadSouth : Key.Space,
        ControlAction.Pause => pad ? Key.PadEast : Key.Escape,
        _ => Key.None,
    };

    public Key Get(BindingSlot slot) => Table(slot.Pad)[At(slot)];

    /// <summary>The key is one of the action's own or its fixed one.</summary>
    public bool Triggers(ControlAction action, Key key)
    {
        if (key == Key.None) return false;
        if (Fixed(action, key.IsPad()) == key) return true;
        var table = Table(key.IsPad());
        var first = (int)action * SlotsPerAction;
        for (var i = first; i < first + SlotsPerAction; i++)
        {
            if (table[i] == key) return true;
        }
        return false;
    }

    /// <summary>Waits for a key for <paramref name="slot"/>; asked again for the same slot, stops waiting.</summary>
    public void Listen(BindingSlot slot)
    {
        Listening = Listening == slot ? null : slot;
        Message = Listening == null ? "" : slot.Pad
            ? $"Press a gamepad button for {Name(slot.Action)} (Select clears, B / east cancels)"
            : $"Press a key for {Name(slot.Action)} (Backspace clears, Esc cancels)";
        Version++;
    }

    public void StopListening()
    {
        if (Listening == null && Message.Length == 0) return;
        Listening = null;
        Message = "";
        Version++;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="slot"/> and saves, unless it is taken: by another slot, or as
    /// a fixed key. Returns whether it was bound; the reason for a refusal is in <see cref="Message"/>.
    /// </summary>
    public bool TryBind(BindingSlot slot, Key key)
    {
        Listening = null;
        Version++;
        if (key.IsPad() != slot.Pad || key == Key.None)
        {
            Message = slot.Pad ? "That is not a gamepad button" : "That is not a key of the keyboard";
            return false;
        }
        if (Array.IndexOf(Reserved, key) >= 0)
        {
            Message = $"{KeyNames.Of(key)} is kept for {ReservedFor(key)}";
            return false;
        }
        var table = Table(slot.Pad);
        var taken = Array.IndexOf(table, key);
        if (taken >= 0 && taken != At(slot))
        {
            Message = $"{KeyNames.Of(key)} is already {Name(Actions[taken / SlotsPerAction])}'s";
            return false;
        }
        Message = "";
        if (taken == At(slot)) return true;
        table[At(slot)] = key;
        Save();
        return true;
    }

    /// <summary>Empties the slot and saves.</summary>
    public void Clear(BindingSlot slot)
    {
        Listening = null;
        Message = "";
        Table(slot.Pad)[At(slot)] = Key.None;
        Version++;
        Save();
    }

    /// <summary>Every binding back to the game's own, saved.</summary>
    public void Reset()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultPads.CopyTo(pads, 0);
        Listening = null;
        Message = "";
        Version++;
        Save();
    }

    /// <summary>The action's keys of one device that are bound, its own first and the fixed one last.</summary>
    public IReadOnlyList<Key> KeysOf(ControlAction action, bool pad)
    {
        var list = new List<Key>(SlotsPerAction + 1);
        for (var i = 0; i < SlotsPerAction; i++)
        {
            var key = Get(new BindingSlot(action, pad, i));
            if (key != Key.None) list.Add(key);
        }
        if (Fixed(action, pad) is var fixedKey and not Key.None) list.Add(fixedKey);
        return list;
    }

    public static string Name(ControlAction action) => action switch
    {
        ControlAction.Left => "Left",
        ControlAction.Right => "Right",
        ControlAction.Jump => "Jump",
        _ => "Pause",
    };

    private static string ReservedFor(Key key) => key switch
    {
        Key.Space or Key.PadSouth => "jumping and pressing buttons",
        Key.Escape or Key.PadEast => "pausing and going back",
        Key.Enter => "pressing buttons",
        Key.F11 => "full screen",
        _ => "clearing a key",
    };

    private Key[] Table(bool pad) => pad ? pads : keys;

    private static int At(BindingSlot slot) => (int)slot.Action * SlotsPerAction + Math.Clamp(slot.Index, 0, SlotsPerAction - 1);

    private void Load()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultPads.CopyTo(pads, 0);
        if (!(TryLoad(keys, pad: false) && TryLoad(pads, pad: true)))
        {
            DefaultKeys.CopyTo(keys, 0);
            DefaultPads.CopyTo(pads, 0);
        }
    }

    /// <summary>Reads a stored table over the defaults: 0 (nothing stored) keeps the default, -1 is an empty slot.</summary>
    private bool TryLoad(Key[] table, bool pad)
    {
        for (var i = 0; i < table.Length; i++)
        {
            var stored = settings.GetInt(SettingKeys.Binding(pad, i));
            if (stored == 0) continue;
            if (stored == -1)
            {
                table[i] = Key.None;
                continue;
            }
            var key = (Key)stored;
            if (!Enum.IsDefined(key) || key.IsPad() != pad || Array.IndexOf(Reserved, key) >= 0) return false;
            table[i] = key;
        }
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] != Key.None && Array.IndexOf(table, table[i]) != i) return false;
        }
        return true;
    }

    private void Save()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            settings.SetInt(SettingKeys.Binding(pad: false, i), keys[i] == Key.None ? -1 : (int)keys[i]);
            settings.SetInt(SettingKeys.Binding(pad: true, i), pads[i] == Key.None ? -1 : (int)pads[i]);
        }
        settings.Save();
    }
}
