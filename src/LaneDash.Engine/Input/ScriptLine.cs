/*
 * Turns the words of one script line into a ScriptEvent in two passes. ParseWait takes the leading
 * words that say when the line plays and hands back the rest, which ParseAction matches by verb,
 * second word and exact word count; Parse then joins the two halves. Nothing is kept between
 * calls, and the name tables are only read. Words that cannot be read end in an
 * InputScriptException with the line number, so a bad script fails while it is parsed rather than
 * while it plays.
 */
using System.Globalization;
using System.Numerics;

namespace LaneDash.Engine.Input;

/// <summary>
/// Reads one line of an input script: its wait (<c>FRAME</c>, <c>after N frames</c>, <c>when [not] STATE</c>), then what it
/// does: <c>key down|up KEY</c>, <c>touch began|moved|ended X Y</c>, <c>mouse down|up left|right X Y</c>,
/// <c>mouse move X Y</c>, <c>click X Y</c>, <c>press OPERATION</c>, <c>focus lost|gained</c>, <c>report PATH</c>,
/// <c>screenshot PATH</c>, <c>quit</c>; after a wait that is not a frame number the action may be left out.
/// </summary>
internal static class ScriptLine
{
    /// <summary>
    /// Shown in the errors of Parse and ParseAction. It is written by hand, so a verb added to
    /// ParseAction's switch has to be added here too.
    /// </summary>
    private const string Actions = "key down|up KEY, pad down|up BUTTON, touch began|moved|ended X Y, mouse down|up left|right X Y, mouse move X Y, " +
        "click X Y, press OPERATION, focus lost|gained, report PATH, screenshot PATH or quit";

    /// <summary>
    /// Built from the enum, so a new keyboard key can be scripted without a change here. Pad keys
    /// are left out: "key down PadLeft" is refused, "pad down left" is the way to write it.
    /// </summary>
    private static readonly Dictionary<string, Key> KeyNames = Enum.GetValues<Key>().Where(k => k != Key.None && !k.IsPad())
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>The gamepad's buttons by the names a script gives them: the d-pad's directions (the left stick too) and the face buttons by compass.</summary>
    private static readonly Dictionary<string, Key> PadNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["left"] = Key.PadLeft, ["right"] = Key.PadRight, ["up"] = Key.PadUp, ["down"] = Key.PadDown,
        ["south"] = Key.PadSouth, ["east"] = Key.PadEast, ["west"] = Key.PadWest, ["north"] = Key.PadNorth,
        ["start"] = Key.PadStart, ["select"] = Key.PadSelect, ["lb"] = Key.PadLeftShoulder, ["rb"] = Key.PadRightShoulder,
    };

    /// <summary>
    /// Needs at least one word, as ParseWait reads the first unchecked; InputScript skips blank and
    /// comment-only lines before calling.
    /// </summary>
    public static ScriptEvent Parse(int line, string[] words, ScriptStates states)
    {
        var (wait, frame, rest) = ParseWait(line, words, states);
        if (rest.Length == 0)
        {
            if (wait.Kind == WaitKind.AtFrame) throw new InputScriptException(line, $"nothing to do after the frame; expected {Actions}.");
            return new ScriptEvent(line, frame, ScriptAction.Wait, Wait: wait);
        }
        // ParseAction leaves frame 0 and the default wait in its events; without this copy each
        // action would be due at the script's first frame.
        return ParseAction(line, rest) with { Frame = frame, Wait = wait };
    }

    /// <summary>
    /// For "after" and "when" lines the returned frame is a plain 0 that playback does not read:
    /// InputScript takes their earliest frame from the line above.
    /// </summary>
    private static (ScriptWait Wait, long Frame, string[] Action) ParseWait(int line, string[] w, ScriptStates states)
    {
        switch (w[0].ToLowerInvariant())
        {
            case "after":
                // NumberStyles.None admits digits only, so "-1", "+5" and "1,000" fail, as does a
                // count too large for a long. "after 0 frames" is valid and plays in the same
                // frame as the line above.
                if (w.Length < 3 || !long.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
                    || w[2].ToLowerInvariant() is not ("frames" or "frame"))
                {
                    throw new InputScriptException(line, "expected 'after N frames' with a count of 0 or more.");
                }
                return (new ScriptWait(WaitKind.AfterFrames, Frames: count), 0, w[3..]);
            case "when":
                // For "when not scene Menu press Play", not is true and at is 2, so the state is
                // "scene", the argument "Menu" and the action starts at word 4.
                var not = w.Length > 1 && w[1].Equals("not", StringComparison.OrdinalIgnoreCase);
                var at = not ? 2 : 1;
                var state = w.Length > at ? w[at].ToLowerInvariant() : "";
                if (state is "scene" or "button" or "focus")
                {
                    if (w.Length < at + 2) throw new InputScriptException(line, $"'when {state}' needs a {(state == "scene" ? "scene name" : "button's operation")}.");
                    // The argument keeps its case, unlike the state, because ScriptedInput
                    // compares scene names exactly.
                    return (new ScriptWait(WaitKind.When, State: state, Argument: w[at + 1], Not: not), 0, w[(at + 2)..]);
                }
                // Checked here because ScriptStates.Holds looks the name up unguarded during play.
                // The front end's states must therefore be added before the script is parsed.
                if (state != ScriptWait.Watching && !states.Contains(state))
                {
                    var known = string.Join(", ", ["scene NAME", "button OPERATION", "focus OPERATION", .. states.Names, ScriptWait.Watching]);
                    throw new InputScriptException(line, $"cannot wait for {ScriptText.Quote(state)}; expected when {known}, or when not one of them.");
                }
                return (new ScriptWait(WaitKind.When, State: state, Not: not), 0, w[(at + 1)..]);
            default:
                if (!long.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                {
                    throw new InputScriptException(line,
                        $"{ScriptText.Quote(w[0])} is not a frame number (0, 1, 2, ...), 'after N frames' or 'when STATE'.");
                }
                // The default wait means AtFrame only because that is the first member of
                // WaitKind.
                return (default, frame, w[1..]);
        }
    }

    private static ScriptEvent ParseAction(int line, string[] w)
    {
        var verb = w[0].ToLowerInvariant();
        var sub = w.Length > 1 ? w[1].ToLowerInvariant() : "";
        // For click, press, report and screenshot the second word is an argument, so those arms
        // ignore sub and read w[1] with its case intact. Exact counts send surplus words, such as
        // a path containing a space, to the error arm.
        return (verb, sub) switch
        {
            ("key", "down" or "up") when w.Length == 3 =>
                new ScriptEvent(line, 0, sub == "down" ? ScriptAction.KeyDown : ScriptAction.KeyUp, Key: ParseKey(line, w[2])),
            ("pad", "down" or "up") when w.Length == 3 =>
                new ScriptEvent(line, 0, sub == "down" ? ScriptAction.KeyDown : ScriptAction.KeyUp, Key: ParsePadButton(line, w[2])),
            ("touch", "began" or "moved" or "ended") when w.Length == 4 =>
                new ScriptEvent(line, 0, sub switch { "began" => ScriptAction.TouchBegan, "moved" => ScriptAction.TouchMoved, _ => ScriptAction.TouchEnded },
                    Position: Point(line, w[2], w[3])),
            ("mouse", "down" or "up") when w.Length == 5 =>
                new ScriptEvent(line, 0, sub == "down" ? ScriptAction.MouseDown : ScriptAction.MouseUp,
                    Button: ParseButton(line, w[2]), Position: Point(line, w[3], w[4])),
            ("mouse", "move") when w.Length == 4 => new ScriptEvent(line, 0, ScriptAction.MouseMove, Position: Point(line, w[2], w[3])),
            ("click", _) when w.Length == 3 => new ScriptEvent(line, 0, ScriptAction.Click, Position: Point(line, w[1], w[2])),
            ("press", _) when w.Length == 2 => new ScriptEvent(line, 0, ScriptAction.Press, Operation: w[1]),
            ("focus", "lost" or "gained") when w.Length == 2 =>
                new ScriptEvent(line, 0, sub == "lost" ? ScriptAction.FocusLost : ScriptAction.FocusGained),
            ("report", _) when w.Length == 2 => new ScriptEvent(line, 0, ScriptAction.Report, Path: w[1]),
            ("screenshot", _) when w.Length == 2 => new ScriptEvent(line, 0, ScriptAction.Screenshot, Path: w[1]),
            ("quit", _) when w.Length == 1 => new ScriptEvent(line, 0, ScriptAction.Quit),
            _ => throw new InputScriptException(line, $"cannot read {ScriptText.Quote(string.Join(' ', w))}; expected {Actions}."),
        };
    }

    /// <summary>A key by its name or a single digit; numbers (<c>-1</c>, <c>+5</c>) and lists (<c>W,A</c>) are no key names.</summary>
    private static Key ParseKey(int line, string name)
    {
        // Relies on Digit0 to Digit9 being consecutive in Key: "7" gives Digit0 + 7, which is
        // Digit7.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Digit0 + (name[0] - '0');
        if (KeyNames.TryGetValue(name, out var key)) return key;
        throw new InputScriptException(line, $"{ScriptText.Quote(name)} is not a key (letters, digits, Space, Escape, Enter, Left, Right, Up, Down, Tab, ...).");
    }

    private static Key ParsePadButton(int line, string name) => PadNames.TryGetValue(name, out var button)
        ? button
        : throw new InputScriptException(line, $"{ScriptText.Quote(name)} is not a gamepad button ({string.Join(", ", PadNames.Keys)}).");

    /// <summary>
    /// InputSnapshot and ScriptedInput keep two-element arrays indexed by MouseButton, so a third
    /// button needs those enlarged as well.
    /// </summary>
    private static MouseButton ParseButton(int line, string name) => name.ToLowerInvariant() switch
    {
        "left" => MouseButton.Primary,
        "right" => MouseButton.Secondary,
        _ => throw new InputScriptException(line, $"{ScriptText.Quote(name)} is not a mouse button (left or right)."),
    };

    /// <summary>
    /// Stays in window pixels with y down; ScriptedInput flips it at play time, using the window
    /// size of that frame.
    /// </summary>
    private static Vector2 Point(int line, string x, string y) => new(Coordinate(line, x), Coordinate(line, y));

    /// <summary>Far beyond any window, yet small enough that a move's axis values stay sane.</summary>
    private const float MaxCoordinate = 1e6f;

    /// <summary>
    /// Accepts signs, decimals and exponents ("-12.5", "1e3") with a dot in any locale. "NaN"
    /// parses but fails the comparison, and infinity exceeds the limit, so both are refused.
    /// </summary>
    private static float Coordinate(int line, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && MathF.Abs(value) <= MaxCoordinate
            ? value
            : throw new InputScriptException(line, $"{ScriptText.Quote(text)} is not a position in pixels (up to {MaxCoordinate:0} either way).");
}
