namespace LaneDash.Desktop.Tests;

public sealed class CrashLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the track ran out");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void An_error_goes_to_the_error_stream_and_is_added_to_the_log_in_the_state_folder()
    {
        var state = Path.Combine(folder, "state", "LaneDash");
        var errors = new StringWriter();
        var log = new CrashLog(state, errors, () => new DateTime(2026, 12, 23, 2, 45, 0, DateTimeKind.Utc));

        Assert.True(log.Report(Thrown()));
        Assert.True(log.Report(new FormatException("second")));

        var written = File.ReadAllText(Path.Combine(state, CrashLog.FileName));
        Assert.Contains($"--- 2026-12-23 02:45:00 UTC LaneDash {GameVersion.Number}", written);
        Assert.Contains("System.InvalidOperationException: the track ran out", written);
        Assert.Contains(nameof(Thrown), written);
        Assert.Contains("System.FormatException: second", written);
        Assert.Contains("the track ran out", errors.ToString());
        Assert.Contains(log.FilePath, errors.ToString());
    }

    [Fact]
    public void A_state_folder_that_cannot_be_made_still_leaves_the_error_on_the_error_stream()
    {
        var blocker = Path.Combine(folder, "state");
        File.WriteAllText(blocker, "not a folder");
        var errors = new StringWriter();

        var logged = new CrashLog(Path.Combine(blocker, "LaneDash"), errors, () => DateTime.UtcNow).Report(Thrown());

        Assert.False(logged);
        Assert.Contains("the track ran out", errors.ToString());
        Assert.Contains("could not be logged", errors.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_stopped_by_an_error_logs_it_exits_with_1_and_leaves_the_preference_file_as_it_was(bool fails)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        const string stored = """{"ints":{"Coins":5000}}""";
        File.WriteAllText(prefs, stored);
        var script = Path.Combine(folder, "script.txt");
        // A press of an operation no visible button carries stops the game inside a frame.
        File.WriteAllText(script, fails ? "20 press NoSuchOperation\n" : "20 key down A\n");
        var state = Path.Combine(folder, "state");

        var run = GameProcess.RunWithoutDisplay(
            ["--headless", "--scene", "MenuScene", "--prefs", prefs, "--input-script", script, "--frames", "60"],
            ("XDG_STATE_HOME", state));

        var log = Path.Combine(state, "LaneDash", CrashLog.FileName);
        if (fails)
        {
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("NoSuchOperation", run.Errors);
            Assert.Contains("NoSuchOperation", File.ReadAllText(log));
            Assert.Equal(stored, File.ReadAllText(prefs));
        }
        else
        {
            Assert.True(run.ExitCode == 0, run.Errors);
            Assert.False(File.Exists(log));
            Assert.NotEqual(stored, File.ReadAllText(prefs));
            Assert.Contains("5000", File.ReadAllText(prefs));
        }
    }
}
