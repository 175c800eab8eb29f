using System.Numerics;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Input;

/// <summary>
/// Replays an <see cref="InputScript"/>: frame 0 is the first frame this source fills, and each fill is the next
/// frame, a watched recording's too (see <see cref="Watched"/>). Positions are converted from
/// window pixels (y down) to the snapshot's y-up convention with its window size. A held touch reports stationary
/// between its events; a click (and a press of an operation's button) releases on the next frame. Played on top of
/// the source beneath it (the real devices), what the script holds stays held and, once the script has placed the
/// pointer, the pointer stays where the script put it; so does the focus once the script has taken or given it.
/// A line that cannot be played (a press that finds no visible button) stops the script with <see cref="Failure"/>;
/// reports, screenshots and quitting go to <see cref="Requests"/>.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly IInputSource? beneath;
    private readonly List<VisibleButton> buttons = [];
    private readonly HashSet<Key> heldKeys = [];
    private readonly bool[] heldButtons = new bool[2];
    private Vector2? pointer;
    private bool? focused;
    private readonly long[] playedAt;
    private long scriptFrame = -1;
    private int next;
    private bool touching;
    private Vector2 touchPosition;
    private long? releaseFrame;

    public ScriptedInput(InputScript script, IInputSource? beneath = null)
    {
        Script = script;
        this.beneath = beneath;
        playedAt = new long[script.Events.Count];
        Array.Fill(playedAt, -1);
    }

    /// <summary>The host whose buttons <c>press</c> lines click and whose states <c>when</c> lines wait for; set by the host.</summary>
    public GameHost? Host { get; set; }

    /// <summary>
    /// A host shown in place of <see cref="Host"/> that plays a recording (a run watched from a board), set by the
    /// front end for as long as it is shown: <c>when watching</c> holds, the other <c>when</c> lines test it and
    /// <c>press</c> lines click where its buttons are. The script's frames go on meanwhile; what it does goes to the
    /// snapshots it fills, which the front end keeps from the recording, as it keeps the player's own devices.
    /// </summary>
    public GameHost? Watched { get; set; }

    public InputScript Script { get; }

    /// <summary>Receives the lines that ask the front end for something: reports, screenshots, quitting.</summary>
    public Action<ScriptEvent>? Requests { get; set; }

    /// <summary>Why the script stopped before its end; null while it plays or once it has played every line.</summary>
    public string? Failure { get; private set; }

    /// <summary>Every event has been played and no click is waiting for its release.</summary>
    public bool IsFinished => next >= Script.Events.Count && releaseFrame == null;

    /// <summary>
    /// What the script still waits for, naming the first line of the file that has not played; null when every line
    /// has (or the script stopped at a failure, which says it already).
    /// </summary>
    public string? Unfinished
    {
        get
        {
            if (Failure != null) return null;
            ScriptEvent? first = null;
            for (var i = next; i < Script.Events.Count; i++)
            {
                var e = Script.Events[i];
                if (playedAt[i] < 0 && (first == null || e.Line < first.Value.Line)) first = e;
            }
            if (first is not { } waiting) return null;
            var wait = waiting.Wait.Kind == WaitKind.AtFrame ? $"frame {waiting.Frame}" : waiting.Wait.ToString();
            return $"Input script line {waiting.Line}: the game ended while the line waited for {wait}.";
        }
    }

    public static ScriptedInput Parse(string text, IInputSource? beneath = null) => new(InputScript.Parse(text), beneath);

    public void Fill(long frame, InputSnapshot snapshot)
    {
        beneath?.Fill(frame, snapshot);
        Reassert(snapshot);
        scriptFrame++;
        var touched = false;
        if (releaseFrame == scriptFrame)
        {
            releaseFrame = null;
            SetButton(snapshot, MouseButton.Primary, down: false);
        }
        if (Failure == null) touched = PlayDue(scriptFrame, snapshot);
        if (touching && !touched) snapshot.AddTouch(new Touch(0, TouchPhase.Stationary, touchPosition));
    }

    /// <summary>Plays every line due at <paramref name="at"/>, in the order of the file; returns whether one reported the touch.</summary>
    private bool PlayDue(long at, InputSnapshot snapshot)
    {
        var events = Script.Events;
        var touched = false;
        for (var i = next; i < events.Count && Script.Earliest[i] <= at; i++)
        {
            if (playedAt[i] >= 0 || !IsDue(i, at)) continue;
            var e = events[i];
            if (e.Action == ScriptAction.Press && FindButton(e, snapshot) == null)
            {
                Failure = $"Input script line {e.Line}: no visible button is bound to {ScriptText.Quote(e.Operation)} at frame {at} of the script.";
                return touched;
            }
            touched |= Apply(e, at, snapshot);
            playedAt[i] = at;
        }
        while (next < events.Count && playedAt[next] >= 0) next++;
        return touched;
    }

    private bool IsDue(int index, long at)
    {
        var e = Script.Events[index];
        if (e.Wait.Kind == WaitKind.AtFrame) return at >= e.Frame;
        var previous = Script.Previous[index];
        var since = previous < 0 ? 0 : playedAt[previous];
        if (since < 0) return false;
        return e.Wait.Kind == WaitKind.AfterFrames ? at >= since + e.Wait.Frames : Holds(e.Wait) != e.Wait.Not;
    }

    private bool Holds(ScriptWait wait)
    {
        var host = Watched ?? Host ?? throw new InvalidOperationException("'when' lines need the host; play the script as a host's input source.");
        return wait.State switch
        {
            ScriptWait.Watching => Watched != null,
            "scene" => host.Scenes.Active?.Name == wait.Argument,
            "button" => HasButton(host.Ui, wait.Argument!),
            "focus" => host.Ui.Focus is { Shown: true, Current: Button focused } && new VisibleButton(focused, default).IsBoundTo(wait.Argument!),
            _ => Script.States.Holds(wait.State!, host),
        };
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
            case ScriptAction.Press:
                Click(CanvasLayout.FlipY(FindButton(e, snapshot)!.Value.WindowRect.Center, snapshot.WindowSize), at, snapshot);
                return false;
            case ScriptAction.Report or ScriptAction.Screenshot or ScriptAction.Quit:
                Requests?.Invoke(e);
                return false;
            default:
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

    private VisibleButton? FindButton(ScriptEvent e, InputSnapshot snapshot)
    {
        var ui = (Watched ?? Host)?.Ui ?? throw new InvalidOperationException($"Input script line {e.Line}: 'press' needs the host's UI to find buttons.");
        ui.Layout(snapshot.WindowSize);
        return FirstBoundTo(ui, e.Operation);
    }

    private bool HasButton(UiSystem ui, string operation) => FirstBoundTo(ui, operation) != null;

    private VisibleButton? FirstBoundTo(UiSystem ui, string operation)
    {
        buttons.Clear();
        ui.CollectVisibleButtons(buttons);
        foreach (var button in buttons)
        {
            if (button.IsBoundTo(operation)) return button;
        }
        return null;
    }
}
