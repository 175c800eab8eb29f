using LaneDash.Engine.Input;
using Raylib_cs;

namespace LaneDash.Desktop.Input;

/// <summary>
/// The first gamepad's buttons as the engine's pad keys, the left stick counting as the d-pad. What they do (steer,
/// jump, pause, move the focus) is decided further on, by the player's bindings and the UI. A button goes down once
/// when it is pressed, like a key.
/// </summary>
internal sealed class GamepadKeys
{
    private const int Pad = 0;

    // The stick counts as pushed past the outer mark and as let go inside the inner one, so a thumb resting near
    // the edge does not press over and over.
    private const float Pushed = 0.6f;
    private const float Released = 0.4f;

    private static readonly (Key Key, GamepadButton Button)[] Buttons =
    [
        (Key.PadSouth, GamepadButton.RightFaceDown), (Key.PadEast, GamepadButton.RightFaceRight),
        (Key.PadWest, GamepadButton.RightFaceLeft), (Key.PadNorth, GamepadButton.RightFaceUp),
        (Key.PadStart, GamepadButton.MiddleRight), (Key.PadSelect, GamepadButton.MiddleLeft),
        (Key.PadLeftShoulder, GamepadButton.LeftTrigger1), (Key.PadRightShoulder, GamepadButton.RightTrigger1),
    ];

    private readonly bool[] down = new bool[(int)Key.PadRightShoulder + 1];

    public void Fill(InputSnapshot snapshot)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            for (var key = Key.PadLeft; key <= Key.PadRightShoulder; key++) Press(snapshot, key, false);
            return;
        }
        var x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        Press(snapshot, Key.PadLeft, IsDown(GamepadButton.LeftFaceLeft) || Stick(-x, Key.PadLeft));
        Press(snapshot, Key.PadRight, IsDown(GamepadButton.LeftFaceRight) || Stick(x, Key.PadRight));
        Press(snapshot, Key.PadUp, IsDown(GamepadButton.LeftFaceUp) || Stick(-y, Key.PadUp));
        Press(snapshot, Key.PadDown, IsDown(GamepadButton.LeftFaceDown) || Stick(y, Key.PadDown));
        for (var i = 0; i < Buttons.Length; i++) Press(snapshot, Buttons[i].Key, IsDown(Buttons[i].Button));
    }

    private static bool IsDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    private bool Stick(float towards, Key key) => towards > (down[(int)key] ? Released : Pushed);

    private void Press(InputSnapshot snapshot, Key key, bool now)
    {
        ref var was = ref down[(int)key];
        snapshot.SetKey(key, isHeld: now, wentDown: now && !was);
        was = now;
    }
}
