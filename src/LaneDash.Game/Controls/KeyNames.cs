/*
 * Turns a key into the short text shown to the player, through one stateless switch;
 * ControlBindings puts that text into its messages when it refuses a key.
 */
using LaneDash.Engine.Input;

namespace LaneDash.Game.Controls;

/// <summary>How the game names a key or a gamepad button to the player.</summary>
public static class KeyNames
{
    /// <summary>
    /// The digit arm counts from Digit0, so Digit7 gives '0' + 7, "7"; this needs the ten digit
    /// keys to stay consecutive and ascending in the enum. A key with no arm shows its enum name.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "\u2014",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.PadLeft => "D-pad \u2190",
        Key.PadRight => "D-pad \u2192",
        Key.PadUp => "D-pad \u2191",
        Key.PadDown => "D-pad \u2193",
        Key.PadSouth => "A (south)",
        Key.PadEast => "B (east)",
        Key.PadWest => "X (west)",
        Key.PadNorth => "Y (north)",
        Key.PadStart => "Start",
        Key.PadSelect => "Select",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        _ => key.ToString(),
    };
}
