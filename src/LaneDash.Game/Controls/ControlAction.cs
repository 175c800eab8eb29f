namespace LaneDash.Game.Controls;

/// <summary>What a player's keys can be bound to.</summary>
public enum ControlAction
{
    Left,
    Right,
    Jump,

    /// <summary>Pauses and resumes a run, and goes back where Esc does.</summary>
    Pause,
}

/// <summary>One place a key can be bound: an action's first or second key, of the keyboard or of the gamepad.</summary>
public readonly record struct BindingSlot(ControlAction Action, bool Pad, int Index);
