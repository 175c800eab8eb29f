using System.Globalization;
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
}

/// <summary>One event of an input script. <see cref="Position"/> is in window pixels from the top-left corner (y down).</summary>
public readonly record struct ScriptEvent(int Line, long Frame, ScriptAction Action, Key Key = Key.None,
    MouseButton Button = MouseButton.Primary, Vector2 Position = default, string Operation = "");

/// <summary>A malformed input script line.</summary>
public sealed class InputScriptException(int line, string message) : FormatException($"Input script line {line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>
/// A parsed input script: one event a line, <c>#</c> starting a comment, frames counted from 0. Lines:
/// <c>&lt;frame&gt; key down|up &lt;KEY&gt;</c>, <c>&lt;frame&gt; touch began|moved|ended &lt;x&gt; &lt;y&gt;</c>,
/// <c>&lt;frame&gt; mouse down|up left|right &lt;x&gt; &lt;y&gt;</c>, <c>&lt;frame&gt; mouse move &lt;x&gt; &lt;y&gt;</c>,
/// <c>&lt;frame&gt; click &lt;x&gt; &lt;y&gt;</c>, <c>&lt;frame&gt; press &lt;Operation&gt;</c>,
/// <c>&lt;frame&gt; focus lost|gained</c>.
/// </summary>
public sealed class InputScript
{
    private InputScript(List<ScriptEvent> events) => Events = events;

    /// <summary>The events by frame; events of the same frame keep the order of their lines.</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    public static InputScript Parse(string text)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) events.Add(ParseLine(i + 1, words));
        }
        return new InputScript([.. events.OrderBy(e => e.Frame)]);
    }

    private static ScriptEvent ParseLine(int line, string[] w)
    {
        if (!long.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            throw new InputScriptException(line, $"'{w[0]}' is not a frame number (0, 1, 2, ...).");
        }
        var verb = w.Length > 1 ? w[1].ToLowerInvariant() : "";
        var sub = w.Length > 2 ? w[2].ToLowerInvariant() : "";
        return (verb, sub) switch
        {
            ("key", "down" or "up") when w.Length == 4 =>
                new ScriptEvent(line, frame, sub == "down" ? ScriptAction.KeyDown : ScriptAction.KeyUp, Key: ParseKey(line, w[3])),
            ("touch", "began" or "moved" or "ended") when w.Length == 5 =>
                new ScriptEvent(line, frame, sub switch { "began" => ScriptAction.TouchBegan, "moved" => ScriptAction.TouchMoved, _ => ScriptAction.TouchEnded },
                    Position: Point(line, w[3], w[4])),
            ("mouse", "down" or "up") when w.Length == 6 =>
                new ScriptEvent(line, frame, sub == "down" ? ScriptAction.MouseDown : ScriptAction.MouseUp,
                    Button: ParseButton(line, w[3]), Position: Point(line, w[4], w[5])),
            ("mouse", "move") when w.Length == 5 => new ScriptEvent(line, frame, ScriptAction.MouseMove, Position: Point(line, w[3], w[4])),
            ("click", _) when w.Length == 4 => new ScriptEvent(line, frame, ScriptAction.Click, Position: Point(line, w[2], w[3])),
            ("press", _) when w.Length == 3 => new ScriptEvent(line, frame, ScriptAction.Press, Operation: w[2]),
            ("focus", "lost" or "gained") when w.Length == 3 =>
                new ScriptEvent(line, frame, sub == "lost" ? ScriptAction.FocusLost : ScriptAction.FocusGained),
            _ => throw new InputScriptException(line,
                $"cannot read '{string.Join(' ', w)}'; expected key down|up KEY, touch began|moved|ended X Y, " +
                "mouse down|up left|right X Y, mouse move X Y, click X Y, press OPERATION or focus lost|gained after the frame."),
        };
    }

    private static Key ParseKey(int line, string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Digit0 + (name[0] - '0');
        if (!char.IsAsciiDigit(name[0]) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None) return key;
        throw new InputScriptException(line, $"'{name}' is not a key (letters, digits, Space, Escape, Left, Right, Up, Down).");
    }

    private static MouseButton ParseButton(int line, string name) => name.ToLowerInvariant() switch
    {
        "left" => MouseButton.Primary,
        "right" => MouseButton.Secondary,
        _ => throw new InputScriptException(line, $"'{name}' is not a mouse button (left or right)."),
    };

    private static Vector2 Point(int line, string x, string y) => new(Coordinate(line, x), Coordinate(line, y));

    private static float Coordinate(int line, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new InputScriptException(line, $"'{text}' is not a position in pixels.");
}
