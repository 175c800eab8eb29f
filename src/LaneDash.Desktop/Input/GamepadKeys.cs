using LaneDash.Engine.Input;
using Raylib_cs;

namespace LaneDash.Desktop.Input;

/// <summary>
/// The first gamepad as the game's keys: d-pad or left stick left and right are A and D, d-pad or stick up and the
/// south button are W, Start is Escape. A key goes down once when its direction is taken, like a key press.
/// </summary>
internal sealed class GamepadKeys
{
    private const int Pad = 0;

    // The stick counts as pushed past the outer mark and as let go inside the inner one, so a thumb resting near
    // the edge does not press over and over.
    private const float Pushed = 0.6f;
    private const float Released = 0.4f;

    private bool left;
    private bool right;
    private bool up;
    private bool start;

    public void Fill(InputSnapshot snapshot)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            left = right = up = start = false;
            return;
        }
        var x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        Press(snapshot, Key.A, ref left, Down(GamepadButton.LeftFaceLeft) || Stick(-x, left));
        Press(snapshot, Key.D, ref right, Down(GamepadButton.LeftFaceRight) || Stick(x, right));
        Press(snapshot, Key.W, ref up, Down(GamepadButton.LeftFaceUp) || Down(GamepadButton.RightFaceDown) || Stick(-y, up));
        Press(snapshot, Key.Escape, ref start, Down(GamepadButton.MiddleRight));
    }

    private static bool Down(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    private static bool Stick(float towards, bool wasPushed) => towards > (wasPushed ? Released : Pushed);

    private static void Press(InputSnapshot snapshot, Key key, ref bool was, bool now)
    {
        if (now) snapshot.SetKey(key, isHeld: true, wentDown: !was);
        was = now;
    }
}
