using System.Numerics;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Tests.Input;

public class InputScriptTests
{
    public static TheoryData<string, ScriptEvent> GoodLines => new()
    {
        { "0 key down W", new ScriptEvent(1, 0, ScriptAction.KeyDown, Key: Key.W) },
        { "12 key up space", new ScriptEvent(1, 12, ScriptAction.KeyUp, Key: Key.Space) },
        { "3 key down 7", new ScriptEvent(1, 3, ScriptAction.KeyDown, Key: Key.Digit7) },
        { "5 touch began 100 900", new ScriptEvent(1, 5, ScriptAction.TouchBegan, Position: new Vector2(100, 900)) },
        { "6 touch moved 100.5 850", new ScriptEvent(1, 6, ScriptAction.TouchMoved, Position: new Vector2(100.5f, 850)) },
        { "7 mouse down right 10 20", new ScriptEvent(1, 7, ScriptAction.MouseDown, Button: MouseButton.Secondary, Position: new Vector2(10, 20)) },
        { "8 mouse move 30 40", new ScriptEvent(1, 8, ScriptAction.MouseMove, Position: new Vector2(30, 40)) },
        { "9 click 270 480   # the middle", new ScriptEvent(1, 9, ScriptAction.Click, Position: new Vector2(270, 480)) },
        { "10 press SceneLoader.Play", new ScriptEvent(1, 10, ScriptAction.Press, Operation: "SceneLoader.Play") },
        { "11 focus lost", new ScriptEvent(1, 11, ScriptAction.FocusLost) },
        { "12 focus Gained", new ScriptEvent(1, 12, ScriptAction.FocusGained) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_every_kind_of_line(string line, ScriptEvent expected)
    {
        Assert.Equal([expected], InputScript.Parse(line).Events);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_events_keep_their_line_numbers()
    {
        var script = InputScript.Parse("# a run\n\n  4 key down A\n   # nothing\n2 key down D # earlier\r\n4 key up A");

        Assert.Equal([(5, 2L), (3, 4L), (6, 4L)], script.Events.Select(e => (e.Line, e.Frame)));
    }

    [Theory]
    [InlineData("0 key down W\nsoon key down W", 2)]
    [InlineData("0 key down W\n1 key down\n", 2)]
    [InlineData("# header\n\n1 key press W", 3)]
    [InlineData("1 key down Shift", 1)]
    [InlineData("1 touch began 10", 1)]
    [InlineData("1 mouse down middle 1 2", 1)]
    [InlineData("1 click ten 20", 1)]
    [InlineData("-1 click 10 20", 1)]
    [InlineData("1 press", 1)]
    [InlineData("1 jump", 1)]
    public void A_malformed_line_is_reported_with_its_number(string text, int line)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));

        Assert.Equal(line, error.Line);
        Assert.StartsWith($"Input script line {line}:", error.Message);
    }
}
