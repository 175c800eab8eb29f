using System.Numerics;
using LaneDash.Engine.Input;
using Raylib_cs;
using MouseButton = LaneDash.Engine.Input.MouseButton;
using RayMouse = Raylib_cs.MouseButton;

namespace LaneDash.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and touch screen, read once per frame. Positions turn into pixels with y growing upward.
/// Without a touch screen the left mouse button is touch 0, so a drag is a swipe. A gamepad presses the game's keys.
/// </summary>
internal sealed class RaylibInputSource(Task<GlfwFunctions?> glfw) : IInputSource
{
    /// <summary>Axis units per pixel of mouse movement.</summary>
    public const float AxisPerPixel = 0.1f;

    private readonly HashSet<Key> pressed = [];
    private readonly MouseTouch mouseTouch = new();
    private readonly Dictionary<int, Vector2> lastTouches = [];
    private readonly Dictionary<int, Vector2> currentTouches = [];
    private readonly GamepadKeys gamepad = new();
    private readonly QueuedButton left = new();
    private readonly QueuedButton right = new();
    private bool? buttonsQueued;

    public void Fill(long frame, InputSnapshot snapshot)
    {
        // At the first frame, on the window's thread: the source itself may be made while the window is opening.
        buttonsQueued ??= GlfwMouseButtons.Install(glfw.GetAwaiter().GetResult(), left, right);
        var height = Raylib.GetScreenHeight();
        snapshot.WindowSize = new Vector2(Raylib.GetScreenWidth(), height);
        snapshot.IsFocused = Raylib.IsWindowFocused();
        FillKeys(snapshot);
        gamepad.Fill(snapshot);

        var delta = Raylib.GetMouseDelta();
        snapshot.MouseDelta = new Vector2(delta.X, -delta.Y) * AxisPerPixel;
        var secondary = Button(right, RayMouse.Right, Raylib.GetMousePosition());
        var primary = Button(left, RayMouse.Left, Raylib.GetMousePosition());
        snapshot.MousePosition = new Vector2(primary.At.X, height - primary.At.Y);
        snapshot.SetButton(MouseButton.Primary, primary.Held, primary.WentDown, primary.WentUp);
        snapshot.SetButton(MouseButton.Secondary, secondary.Held, secondary.WentDown, secondary.WentUp);

        var touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 0) FillTouches(snapshot, touchCount, height);
        else if (mouseTouch.Next(primary.Held, primary.WentDown, primary.WentUp, snapshot.MousePosition) is { } touch)
        {
            snapshot.AddTouch(touch);
        }
    }

    /// <summary>
    /// This frame's state of a button and where the pointer is seen with it: from its queue of events where there is
    /// one, else as raylib polled them.
    /// </summary>
    private (bool Held, bool WentDown, bool WentUp, Vector2 At) Button(QueuedButton queue, RayMouse button, Vector2 pointer)
    {
        if (buttonsQueued != true) return (Raylib.IsMouseButtonDown(button), Raylib.IsMouseButtonPressed(button), Raylib.IsMouseButtonReleased(button), pointer);
        var (wentDown, wentUp, at) = queue.NextFrame(pointer);
        return (queue.Held, wentDown, wentUp, at);
    }

    private void FillKeys(InputSnapshot snapshot)
    {
        // Drained every frame: a key pressed and released between two frames is only in this queue.
        pressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var mapped = KeyMap.FromRaylib(key);
            if (mapped != Key.None) pressed.Add(mapped);
        }
        foreach (var (key, raylibKey) in KeyMap.All) snapshot.SetKey(key, Raylib.IsKeyDown(raylibKey), pressed.Contains(key));
    }

    private void FillTouches(InputSnapshot snapshot, int count, int height)
    {
        currentTouches.Clear();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            var position = new Vector2(p.X, height - p.Y);
            currentTouches[id] = position;
            var phase = !lastTouches.TryGetValue(id, out var last) ? TouchPhase.Began
                : last == position ? TouchPhase.Stationary : TouchPhase.Moved;
            snapshot.AddTouch(new Touch(id, phase, position));
        }
        foreach (var (id, last) in lastTouches)
        {
            if (!currentTouches.ContainsKey(id)) snapshot.AddTouch(new Touch(id, TouchPhase.Ended, last));
        }
        lastTouches.Clear();
        foreach (var (id, position) in currentTouches) lastTouches[id] = position;
    }
}
