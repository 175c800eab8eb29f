using System.Numerics;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Input;

/// <summary>
/// Replays an <see cref="InputScript"/>: frame 0 is the first frame this source fills. Positions are converted from
/// window pixels (y down) to the snapshot's y-up convention with its window size. A held touch reports stationary
/// between its events; a click (and a press of an operation's button) releases on the next frame. Played on top of
/// <paramref name="beneath"/> (the real devices), what the script holds stays held and, once the script has placed the
/// pointer, the pointer stays where the script put it; so does the focus once the script has taken or given it.
/// </summary>
public sealed class ScriptedInput(InputScript script, IInputSource? beneath = null) : IInputSource
{
    private readonly List<VisibleButton> buttons = [];
    private readonly HashSet<Key> heldKeys = [];
    private readonly bool[] heldButtons = new bool[2];
    private Vector2? pointer;
    private bool? focused;
    private long? firstFrame;
    private int next;
    private bool touching;
    private Vector2 touchPosition;
    private long? releaseFrame;

    /// <summary>Locates the buttons that <c>press</c> lines click; the host fills it in.</summary>
    public UiSystem? Ui { get; set; }

    public InputScript Script { get; } = script;

    /// <summary>Every event has been played and no click is waiting for its release.</summary>
    public bool IsFinished => next >= Script.Events.Count && releaseFrame == null;

    public static ScriptedInput Parse(string text, IInputSource? beneath = null) => new(InputScript.Parse(text), beneath);

    public void Fill(long frame, InputSnapshot snapshot)
    {
        beneath?.Fill(frame, snapshot);
        Reassert(snapshot);
        firstFrame ??= frame;
        var at = frame - firstFrame.Value;
        var touched = false;
        if (releaseFrame == at)
        {
            releaseFrame = null;
            SetButton(snapshot, MouseButton.Primary, down: false);
        }
        var events = Script.Events;
        for (; next < events.Count && events[next].Frame <= at; next++)
        {
            touched |= Apply(events[next], at, snapshot);
        }
        if (touching && !touched) snapshot.AddTouch(new Touch(0, TouchPhase.Stationary, touchPosition));
    }

    /// <summary>Plays one event; returns whether it reported the touch.</summary>
    private bool Apply(ScriptEvent e, long at, InputSnapshot snapshot)
    {
        var position = CanvasLayout.FlipY(e.Position, snapshot.WindowSize);
        switch (e.Action)
        {
            case ScriptAction.KeyDown:
                heldKeys.Add(e.Key);
                snapshot.SetKey(e.Key, isHeld: true, wentDown: true);
                return false;
            case ScriptAction.KeyUp:
                heldKeys.Remove(e.Key);
                snapshot.SetKey(e.Key, isHeld: false, wentDown: false);
                return false;
            case ScriptAction.TouchBegan or ScriptAction.TouchMoved or ScriptAction.TouchEnded:
                touching = e.Action != ScriptAction.TouchEnded;
                touchPosition = position;
                var phase = e.Action switch
                {
                    ScriptAction.TouchBegan => TouchPhase.Began,
                    ScriptAction.TouchMoved => TouchPhase.Moved,
                    _ => TouchPhase.Ended,
                };
                snapshot.AddTouch(new Touch(0, phase, position));
                return true;
            case ScriptAction.MouseDown or ScriptAction.MouseUp:
                MoveTo(snapshot, position);
                SetButton(snapshot, e.Button, down: e.Action == ScriptAction.MouseDown);
                return false;
            case ScriptAction.MouseMove:
                snapshot.MouseDelta += (position - snapshot.MousePosition) * InputSnapshot.AxisPerPixel;
                MoveTo(snapshot, position);
                return false;
            case ScriptAction.Click:
                Click(position, at, snapshot);
                return false;
            case ScriptAction.FocusLost or ScriptAction.FocusGained:
                focused = e.Action == ScriptAction.FocusGained;
                snapshot.IsFocused = focused.Value;
                return false;
            default:
                Click(CanvasLayout.FlipY(ButtonCentre(e, snapshot), snapshot.WindowSize), at, snapshot);
                return false;
        }
    }

    private void Click(Vector2 position, long at, InputSnapshot snapshot)
    {
        MoveTo(snapshot, position);
        SetButton(snapshot, MouseButton.Primary, down: true);
        releaseFrame = at + 1;
    }

    private void MoveTo(InputSnapshot snapshot, Vector2 position)
    {
        pointer = position;
        snapshot.MousePosition = position;
    }

    private void SetButton(InputSnapshot snapshot, MouseButton button, bool down)
    {
        heldButtons[(int)button] = down;
        snapshot.SetButton(button, isHeld: down, wentDown: down, wentUp: !down);
    }

    /// <summary>Keeps what the script holds, whatever the devices beneath reported this frame.</summary>
    private void Reassert(InputSnapshot snapshot)
    {
        foreach (var key in heldKeys) snapshot.SetKey(key, isHeld: true, wentDown: false);
        for (var b = 0; b < heldButtons.Length; b++)
        {
            if (heldButtons[b]) snapshot.SetButton((MouseButton)b, isHeld: true, wentDown: false, wentUp: false);
        }
        if (pointer is { } position) snapshot.MousePosition = position;
        if (focused is { } f) snapshot.IsFocused = f;
    }

    private Vector2 ButtonCentre(ScriptEvent e, InputSnapshot snapshot)
    {
        var ui = Ui ?? throw new InvalidOperationException($"Input script line {e.Line}: 'press' needs the host's UI to find buttons.");
        ui.Layout(snapshot.WindowSize);
        buttons.Clear();
        ui.CollectVisibleButtons(buttons);
        foreach (var button in buttons)
        {
            if (button.IsBoundTo(e.Operation)) return button.WindowRect.Center;
        }
        throw new InvalidOperationException($"Input script line {e.Line}: no visible button is bound to '{e.Operation}'.");
    }
}
