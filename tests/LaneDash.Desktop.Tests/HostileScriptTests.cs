/*
 * Feeds the headless game scripts that are unreadable, unopenable, endless or impossible to
 * finish, and checks how it gives up. PlayText writes a script into the test's folder and hands it
 * to Play, which runs the executable with preferences and report in that same folder. A script
 * refused at reading exits with 2; one that stops during play exits with 3, after the report is
 * written.
 */
using LaneDash.Desktop.Tests.EndToEnd;


namespace LaneDash.Desktop.Tests;

/// <summary>Input scripts that cannot be played to their end, given to the real executable (headless: no window needed).</summary>
public sealed class HostileScriptTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so each row has its own folder and no report
    /// left by another row; Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-hostile-").FullName;

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    private string ReportPath => Path.Combine(folder, "exit.json");

    /// <summary>
    /// The 300 frames bound the run: at 0.0166667 s each they make about 5 seconds of game time,
    /// after which a line still waiting is cut off.
    /// </summary>
    private GameRun Play(string scriptPath) => GameProcess.RunWithoutDisplay(
        "--headless", "--no-audio", "--fixed-dt", "0.0166667", "--frames", "300", "--prefs", PrefsPath, "--report", ReportPath,
        "--input-script", scriptPath);

    private GameRun PlayText(string script)
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, script);
        return Play(path);
    }

    /// <summary>
    /// .NET's Enum.TryParse accepts signed numbers and comma-joined names, so the first three rows
    /// hold the key parser to plain single names. The escape row expects control characters spelled
    /// out: character 1B is printed as the four characters \x1B.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "0 key down -1", "line 1: '-1' is not a key" },
        { "0 key down W\n1 key down +5", "line 2: '+5' is not a key" },
        { "0 key down W,A", "line 1: 'W,A' is not a key" },
        { "0 key down \u001b]0;owned\u0007\u001b[2J", @"line 1: '\x1B]0;owned\x07\x1B[2J' is not a key" },
        { "0 key down " + new string('W', 10_000), "line 1: the line is longer than 4096 characters" },
        { "when aliv press Play", "line 1: cannot wait for 'aliv'; expected when scene NAME, button OPERATION, focus OPERATION, dead, jumpable, listening, paused, running, sent, settled" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_script_line_that_cannot_be_read_is_a_bad_argument_in_one_escaped_line(string script, string expected)
    {
        var run = PlayText(script);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        Assert.DoesNotContain('\u001b', line);
        // The 10,000-character row would exceed this bound if the message quoted the script line
        // back.
        Assert.True(line.Length < 400, $"a {line.Length}-character line");
        Assert.False(File.Exists(ReportPath), "the game did not start");
    }

    [Theory]
    [InlineData("a folder", "it is a folder, not a file")]
    [InlineData("no such file", "there is no such file")]
    [InlineData("in no such folder", "there is no such file")]
    public void A_script_that_cannot_be_opened_says_why_in_plain_words(string kind, string why)
    {
        // The last kind lacks the parent folder as well as the file, yet must give the same reason
        // as a missing file.
        var path = kind switch
        {
            "a folder" => Directory.CreateDirectory(Path.Combine(folder, "scripts")).FullName,
            "no such file" => Path.Combine(folder, "missing.txt"),
            _ => Path.Combine(folder, "missing", "script.txt"),
        };

        var run = Play(path);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"LaneDash: cannot read the input script '{path}': {why}", Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void An_endless_file_is_refused_without_reading_it_whole()
    {
        // This device never reports an end of file, so the size limit has to be applied while
        // reading.
        var run = Play("/dev/zero");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("larger than 16 MiB", run.Errors);
    }

    /// <summary>
    /// In the first row frame 20 still falls in LoadingScene, where no such button is visible, so
    /// the third line is never reached. In the second the frames run out in RunScene before the
    /// player is dead.
    /// </summary>
    [Theory]
    [InlineData("10 press Play\n20 press CoinsForLife\n30 press Play", "line 2: no visible button is bound to 'CoinsForLife' at frame 20", "LoadingScene")]
    [InlineData("10 press Play\nwhen dead press CoinsForLife", "line 2: the game ended while the line waited for when dead", "RunScene")]
    public void A_script_that_stops_early_says_where_and_exits_with_3_after_the_exit_save_and_report(string script, string expected, string endScene)
    {
        // Coins starts at 7 so that the report can show the stored value came through the aborted
        // run.
        File.WriteAllText(PrefsPath, """{"ints":{"Coins":7}}""");

        var run = PlayText(script);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains($"LaneDash: Input script {expected}", run.Errors);
        var report = GameState.Read(ReportPath);
        Assert.Equal(endScene, report.Scene);
        Assert.Equal(7, report.Pref("Coins"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
