using System.Numerics;

namespace LaneDash.Engine.Input;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    KeyDown,
    KeyUp,
    TouchBegan,
    TouchMoved,
    TouchEnded,
    MouseDown,
    MouseUp,
    MouseMove,
    Click,
    Press,
    FocusLost,
    FocusGained,

    /// <summary>Nothing but the wait: later lines count from here.</summary>
    Wait,

    /// <summary>Asks the front end to write its state report to <see cref="ScriptEvent.Path"/> once the frame has run.</summary>
    Report,

    /// <summary>Asks the front end for a screenshot of this frame at <see cref="ScriptEvent.Path"/>.</summary>
    Screenshot,

    /// <summary>Asks the front end to end the game once the frame has run, as closing the window does.</summary>
    Quit,
}

/// <summary>How a line waits before it plays.</summary>
public enum WaitKind
{
    /// <summary>Until the script's own frame <see cref="ScriptEvent.Frame"/>, whatever the other lines do.</summary>
    AtFrame,

    /// <summary><see cref="ScriptWait.Frames"/> frames after the line above it played.</summary>
    AfterFrames,

    /// <summary>From the frame the line above it played, until <see cref="ScriptWait.State"/> holds.</summary>
    When,
}

/// <summary>
/// The wait of a line. A state is <c>scene NAME</c>, <c>button OPERATION</c> (a visible button is bound to it),
/// <c>focus OPERATION</c> (the keys' focus is shown on a button bound to it), <c>watching</c> (a recording is shown in
/// the game's place, see <see cref="ScriptedInput.Watched"/>) or one of the front end's named states;
/// <see cref="Argument"/> is the scene or the operation. With <see cref="Not"/> the line waits until the state does not hold.
/// </summary>
public readonly record struct ScriptWait(WaitKind Kind, long Frames = 0, string? State = null, string? Argument = null, bool Not = false)
{
    public const string Watching = "watching";

    public override string ToString() => Kind switch
    {
        WaitKind.AfterFrames => $"after {Frames} frames",
        WaitKind.When when Argument != null => $"when {(Not ? "not " : "")}{State} {ScriptText.Quote(Argument)}",
        WaitKind.When => $"when {(Not ? "not " : "")}{State}",
        _ => "its frame",
    };
}

/// <summary>One line of an input script. <see cref="Position"/> is in window pixels from the top-left corner (y down).</summary>
public readonly record struct ScriptEvent(int Line, long Frame, ScriptAction Action, Key Key = Key.None,
    MouseButton Button = MouseButton.Primary, Vector2 Position = default, string Operation = "", ScriptWait Wait = default,
    string Path = "");

/// <summary>A malformed input script line, or a line that could not be played.</summary>
public sealed class InputScriptException(int line, string message) : FormatException($"Input script line {line}: {message}")
{
    public int Line { get; } = line;
}
