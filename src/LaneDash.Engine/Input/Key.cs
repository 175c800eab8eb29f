namespace LaneDash.Engine.Input;

/// <summary>
/// The keys the game and its front ends know, the gamepad's buttons among them (the left stick counts as the d-pad).
/// A recording keeps them as bits of a 64-bit set by their numbers: new ones go at the end, and there is room up to 63.
/// </summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Escape, Enter, Left, Right, Up, Down, F11,
    PadLeft, PadRight, PadUp, PadDown, PadSouth, PadEast, PadWest, PadNorth, PadStart, PadSelect, PadLeftShoulder, PadRightShoulder,
    Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
}

public static class KeyKinds
{
    /// <summary>A gamepad's button (or the left stick as the d-pad) rather than a key of the keyboard.</summary>
    public static bool IsPad(this Key key) => key is >= Key.PadLeft and <= Key.PadRightShoulder;
}

public enum MouseButton
{
    Primary = 0,
    Secondary = 1,
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One finger on the screen: position in pixels from the bottom-left corner (y grows upward).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, System.Numerics.Vector2 Position);
