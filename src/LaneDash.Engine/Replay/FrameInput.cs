using System.Numerics;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Replay;

/// <summary>
/// One frame as the game saw it: its time step, whether the network could be reached, and the whole input snapshot
/// (held and pressed keys as bit sets over <see cref="Key"/>, mouse buttons as bits, touches, pointer, focus, window).
/// </summary>
public sealed class FrameInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private readonly List<Touch> touches = [];

    public float Seconds { get; set; }

    public bool Reachable { get; set; }

    public bool Focused { get; set; }

    public Vector2 WindowSize { get; set; }

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public ulong HeldKeys { get; set; }

    public ulong PressedKeys { get; set; }

    /// <summary>Bits 0-1 held, 2-3 went down, 4-5 went up, for the primary and secondary buttons.</summary>
    public byte Buttons { get; set; }

    public List<Touch> Touches => touches;

    /// <summary>The held part of <see cref="Buttons"/>, which carries over to the next frame.</summary>
    public byte HeldButtons => (byte)(Buttons & 0b11);

    public void Read(float seconds, bool reachable, InputSnapshot snapshot)
    {
        Seconds = seconds;
        Reachable = reachable;
        Focused = snapshot.IsFocused;
        WindowSize = snapshot.WindowSize;
        MousePosition = snapshot.MousePosition;
        MouseDelta = snapshot.MouseDelta;
        ulong held = 0, pressed = 0;
        foreach (var key in Keys)
        {
            if (snapshot.IsHeld(key)) held |= Bit(key);
            if (snapshot.WentDown(key)) pressed |= Bit(key);
        }
        HeldKeys = held;
        PressedKeys = pressed;
        var buttons = 0;
        for (var b = 0; b < 2; b++)
        {
            var button = (MouseButton)b;
            if (snapshot.IsHeld(button)) buttons |= 1 << b;
            if (snapshot.WentDown(button)) buttons |= 4 << b;
            if (snapshot.WentUp(button)) buttons |= 16 << b;
        }
        Buttons = (byte)buttons;
        touches.Clear();
        for (var i = 0; i < snapshot.TouchCount; i++) touches.Add(snapshot.Touches[i]);
    }

    /// <summary>Makes the snapshot exactly this frame's, whatever it held before.</summary>
    public void ApplyTo(InputSnapshot snapshot)
    {
        snapshot.Clear();
        snapshot.IsFocused = Focused;
        snapshot.WindowSize = WindowSize;
        snapshot.MousePosition = MousePosition;
        snapshot.MouseDelta = MouseDelta;
        foreach (var key in Keys)
        {
            var held = (HeldKeys & Bit(key)) != 0;
            var pressed = (PressedKeys & Bit(key)) != 0;
            if (held || pressed) snapshot.SetKey(key, held, pressed);
        }
        for (var b = 0; b < 2; b++)
        {
            snapshot.SetButton((MouseButton)b, (Buttons & (1 << b)) != 0, (Buttons & (4 << b)) != 0, (Buttons & (16 << b)) != 0);
        }
        foreach (var touch in touches) snapshot.AddTouch(touch);
    }

    public void CopyTo(FrameInput other)
    {
        other.Seconds = Seconds;
        other.Reachable = Reachable;
        other.Focused = Focused;
        other.WindowSize = WindowSize;
        other.MousePosition = MousePosition;
        other.MouseDelta = MouseDelta;
        other.HeldKeys = HeldKeys;
        other.PressedKeys = PressedKeys;
        other.Buttons = Buttons;
        other.touches.Clear();
        other.touches.AddRange(touches);
    }

    /// <summary>Back to what comes before a recording's first frame.</summary>
    public void Reset()
    {
        Seconds = 0f;
        Reachable = false;
        Focused = false;
        WindowSize = Vector2.Zero;
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        HeldKeys = 0;
        PressedKeys = 0;
        Buttons = 0;
        touches.Clear();
    }

    private static ulong Bit(Key key) => 1UL << (int)key;
}
