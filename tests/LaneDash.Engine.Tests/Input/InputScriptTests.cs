/*
 * Checks how InputScript turns text into events: the forms of line it reads, the order of the
 * events, and the errors for malformed, overlong or endless input. Parse takes the text and the
 * added state names that a when line may use; Load reads a file and also resolves the paths in it.
 * No event is played here, so the tests look at ScriptEvent values and at the line number and
 * message of the exceptions.
 */
using System.Numerics;
using LaneDash.Engine.Input;

namespace LaneDash.Engine.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// Each row is a one-line script, so the event's line number is 1. A line that begins with
    /// after or when has frame 0 and carries its condition in Wait; one with no action after its
    /// condition becomes a Wait action. Names are read whatever their case, as space, LB and Dead
    /// show.
    /// </summary>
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
        { "13 report run.json", new ScriptEvent(1, 13, ScriptAction.Report, Path: "run.json") },
        { "14 screenshot a.png", new ScriptEvent(1, 14, ScriptAction.Screenshot, Path: "a.png") },
        { "15 quit", new ScriptEvent(1, 15, ScriptAction.Quit) },
        { "16 pad down south", new ScriptEvent(1, 16, ScriptAction.KeyDown, Key: Key.PadSouth) },
        { "17 pad up LB", new ScriptEvent(1, 17, ScriptAction.KeyUp, Key: Key.PadLeftShoulder) },
        { "18 key down leftshift", new ScriptEvent(1, 18, ScriptAction.KeyDown, Key: Key.LeftShift) },
        { "after 30 frames press Play", new ScriptEvent(1, 0, ScriptAction.Press, Operation: "Play", Wait: new ScriptWait(WaitKind.AfterFrames, Frames: 30)) },
        { "after 1 frame key up W", new ScriptEvent(1, 0, ScriptAction.KeyUp, Key: Key.W, Wait: new ScriptWait(WaitKind.AfterFrames, Frames: 1)) },
        { "when scene RunScene", new ScriptEvent(1, 0, ScriptAction.Wait, Wait: new ScriptWait(WaitKind.When, State: "scene", Argument: "RunScene")) },
        { "when button Resume key down W", new ScriptEvent(1, 0, ScriptAction.KeyDown, Key: Key.W, Wait: new ScriptWait(WaitKind.When, State: "button", Argument: "Resume")) },
        { "when Dead press CoinsForLife", new ScriptEvent(1, 0, ScriptAction.Press, Operation: "CoinsForLife", Wait: new ScriptWait(WaitKind.When, State: "dead")) },
        { "when watching", new ScriptEvent(1, 0, ScriptAction.Wait, Wait: new ScriptWait(WaitKind.When, State: "watching")) },
        { "when not watching quit", new ScriptEvent(1, 0, ScriptAction.Quit, Wait: new ScriptWait(WaitKind.When, State: "watching", Not: true)) },
        { "when NOT scene RunScene", new ScriptEvent(1, 0, ScriptAction.Wait, Wait: new ScriptWait(WaitKind.When, State: "scene", Argument: "RunScene", Not: true)) },
    };

    /// <summary>
    /// Adds the one state name these tests need; scene, button and watching are understood without
    /// being added, while alive is refused. Nothing here plays a script, so the answer false plays
    /// no part.
    /// </summary>
    private static readonly ScriptStates Dead = new ScriptStates().Add("dead", _ => false);

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_every_kind_of_line(string line, ScriptEvent expected)
    {
        Assert.Equal([expected], InputScript.Parse(line, Dead).Events);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_events_keep_their_line_numbers()
    {
        var script = InputScript.Parse("# a run\n\n  4 key down A\n   # nothing\n2 key down D # earlier\r\n4 key up A");

        Assert.Equal([(5, 2L), (3, 4L), (6, 4L)], script.Events.Select(e => (e.Line, e.Frame)));
    }

    /// <summary>
    /// The number beside each text is the line at fault, counted with comments and blank lines: 3
    /// after a header and a blank. Enum.Parse in .NET takes numbers and comma lists, so -1, +5, 12
    /// and W,A show that key names are held to a stricter rule. A single digit such as 7 is a key,
    /// and pad keys belong to pad lines only. 3e38 fits a float but is refused as a coordinate.
    /// </summary>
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
    [InlineData("1 key down -1", 1)]
    [InlineData("1 key down +5", 1)]
    [InlineData("1 key down W,A", 1)]
    [InlineData("1 key down 12", 1)]
    [InlineData("1 key down None", 1)]
    [InlineData("1 key down PadSouth", 1)]
    [InlineData("1 pad down triangle", 1)]
    [InlineData("1 pad down W", 1)]
    [InlineData("1 mouse move 3e38 0", 1)]
    [InlineData("1 click NaN 0", 1)]
    [InlineData("1 report", 1)]
    [InlineData("1 quit now", 1)]
    [InlineData("7", 1)]
    [InlineData("after frames key down W", 1)]
    [InlineData("after -2 frames key down W", 1)]
    [InlineData("after 2 seconds key down W", 1)]
    [InlineData("0 key down W\nwhen alive key down W", 2)]
    [InlineData("when scene", 1)]
    [InlineData("when", 1)]
    [InlineData("when dead jump", 1)]
    [InlineData("when not", 1)]
    [InlineData("when not alive", 1)]
    [InlineData("when not button", 1)]
    public void A_malformed_line_is_reported_with_its_number(string text, int line)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, Dead));

        Assert.Equal(line, error.Line);
        Assert.StartsWith($"Input script line {line}:", error.Message);
    }

    [Fact]
    public void Offending_text_is_shown_escaped_and_cut_short()
    {
        // Holds control characters a terminal would act on, and enough text to swamp a message.
        var hostile = "\u001b]0;owned\u0007\u001b[2J" + new string('x', 3000);

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("1 key down " + hostile));

        Assert.DoesNotContain("\u001b", error.Message);
        Assert.Contains(@"'\x1B]0;owned\x07\x1B[2Jxxx", error.Message);
        Assert.True(error.Message.Length < 200, $"a {error.Message.Length}-character message");
    }

    [Fact]
    public void An_overlong_line_is_refused_by_its_number_and_an_endless_file_before_it_is_read_whole()
    {
        // The second line holds only spaces and would otherwise be skipped as blank, so its length
        // has to be checked first.
        var longLine = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 key down W\n" + new string(' ', InputScript.MaxLineLength + 1)));
        Assert.Equal(2, longLine.Line);

        // The device never ends and gives no line break, so Load must stop at a size limit.
        // Assert.Throws wants the exact type: a plain FormatException, not the one that carries a
        // line number.
        var endless = Assert.Throws<FormatException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("larger than", endless.Message);
    }

    [Fact]
    public void Reports_and_screenshots_of_a_loaded_script_are_written_beside_it_and_a_byte_order_mark_is_no_part_of_its_first_line()
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-script-").FullName;
        try
        {
            // Saved by an editor that puts a byte-order mark in front.
            File.WriteAllText(Path.Combine(folder, "s.txt"), "0 report out/a.json\n1 screenshot /tmp/b.png", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

            // Load joins a relative path to the script's folder and leaves a rooted one alone;
            // Parse keeps paths as written, like run.json in GoodLines.
            var paths = InputScript.Load(Path.Combine(folder, "s.txt")).Events.Select(e => e.Path);

            Assert.Equal([Path.Combine(folder, "out", "a.json"), "/tmp/b.png"], paths);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
