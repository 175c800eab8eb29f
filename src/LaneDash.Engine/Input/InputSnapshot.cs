using System.Numerics;

namespace LaneDash.Engine.Input;

/// <summary>
/// What the player did in one frame. Positions are in window pixels with y growing upward (0 at the bottom edge).
/// A front end fills a snapshot each frame; the host reads it during the frame and never keeps it.
/// </summary>
public sealed class InputSnapshot
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly List<Touch> touches = [];
    private readonly bool[] buttonsHeld = new bool[2];
    private readonly bool[] buttonsPressed = new bool[2];
    private readonly bool[] buttonsReleased = new bool[2];

    /// <summary>Units of the "Mouse X" and "Mouse Y" axes per pixel of mouse movement.</summary>
    public const float AxisPerPixel = 0.1f;

    /// <summary>Window size in pixels, for converting between window and canvas positions.</summary>
    public Vector2 WindowSize { get; set; } = new(540, 960);

    public Vector2 MousePosition { get; set; }

    /// <summary>The window has the keyboard focus (a front end without windows leaves it true).</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>Mouse movement since the last frame, in the units of the named axes "Mouse X" and "Mouse Y".</summary>
    public Vector2 MouseDelta { get; set; }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public bool IsHeld(Key key) => held.Contains(key);

    /// <summary>The key went down in this frame.</summary>
    public bool WentDown(Key key) => pressed.Contains(key);

    /// <summary>Some key went down in this frame.</summary>
    public bool AnyKeyWentDown => pressed.Count > 0;

    /// <summary>Some button of the gamepad went down in this frame.</summary>
    public bool AnyPadKeyWentDown
    {
        get
        {
            foreach (var key in pressed)
            {
                if (key.IsPad()) return true;
            }
            return false;
        }
    }

    public bool IsHeld(MouseButton button) => buttonsHeld[(int)button];

    public bool WentDown(MouseButton button) => buttonsPressed[(int)button];

    public bool WentUp(MouseButton button) => buttonsReleased[(int)button];

    /// <summary>The most an axis can move in a frame: the mouse crossing the widest window there is.</summary>
    public const float MaxAxis = 16384 * AxisPerPixel;

    /// <summary>
    /// The named axes "Mouse X" and "Mouse Y"; any other name reads 0, and so does a movement no mouse makes (not a
    /// number, or beyond <see cref="MaxAxis"/>), which would leave what it steers with angles that mean nothing.
    /// </summary>
    public float Axis(string name) => Plausible(name switch
    {
        "Mouse X" => MouseDelta.X,
        "Mouse Y" => MouseDelta.Y,
        _ => 0f,
    });

    private static float Plausible(float axis) => float.IsFinite(axis) && MathF.Abs(axis) <= MaxAxis ? axis : 0f;

    public void Clear()
    {
        held.Clear();
        pressed.Clear();
        touches.Clear();
        Array.Clear(buttonsHeld);
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        MouseDelta = Vector2.Zero;
    }

    public void SetKey(Key key, bool isHeld, bool wentDown)
    {
        if (isHeld) held.Add(key);
        else held.Remove(key);
        if (wentDown) pressed.Add(key);
    }

    public void SetButton(MouseButton button, bool isHeld, bool wentDown, bool wentUp)
    {
        buttonsHeld[(int)button] = isHeld;
        buttonsPressed[(int)button] |= wentDown;
        buttonsReleased[(int)button] |= wentUp;
    }

    /// <summary>The key is neither held nor went down in this frame: a front end that has given it another meaning takes it back.</summary>
    public void ClearKey(Key key)
    {
        held.Remove(key);
        pressed.Remove(key);
    }

    public void AddTouch(Touch touch) => touches.Add(touch);

    /// <summary>Forgets the per-frame events (presses, releases, touches, movement) but keeps what is held.</summary>
    public void BeginNextFrame()
    {
        pressed.Clear();
        touches.Clear();
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        MouseDelta = Vector2.Zero;
    }
}
