/*
 * Checks where an error in the game ends up: on the error stream, in a log file under the state
 * folder, and in the exit code. Two tests drive CrashLog directly with a StringWriter and a chosen
 * clock; the third runs a whole game, once healthy and once with a menu that throws. xUnit makes a
 * new instance for each test case, so each has its own temporary folder, which Dispose deletes.
 */
using LaneDash.Engine.Core;
using LaneDash.Engine.Scenes;

namespace LaneDash.Desktop.Tests;

public sealed class CrashLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// An exception gets its stack trace only by being thrown, so this one is thrown and caught;
    /// the first test then looks for this method's name in the log.
    /// </summary>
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
        // The second report must append to the same file: both errors are looked for in it below.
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
        // A file now has the name the parent folder would need, so no folder can be created
        // beneath it.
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
        var state = Path.Combine(folder, "state");
        string[] args = ["--headless", "--scene", "MenuScene", "--prefs", prefs, "--frames", "60"];

        // A menu whose building fails stops the game before its first frame; nothing outside the game can any more.
        var errors = new StringWriter();
        // The failing game runs in this process, where a registry holding BrokenMenu can be passed
        // in; the healthy one is a child process told its state folder through XDG_STATE_HOME.
        // Arguments are evaluated left to right, so errors.ToString() is read after Program.Run
        // has returned.
        var run = fails
            ? new GameRun(Program.Run(args, new SceneRegistry().Add(0, "MenuScene", BrokenMenu), new CrashLog(Path.Combine(state, "LaneDash"), errors,
                () => DateTime.UtcNow)), "", errors.ToString())
            : GameProcess.RunWithoutDisplay(args, ("XDG_STATE_HOME", state));

        var log = Path.Combine(state, "LaneDash", CrashLog.FileName);
        if (fails)
        {
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("the menu fell apart", run.Errors);
            Assert.Contains("the menu fell apart", File.ReadAllText(log));
            Assert.Equal(stored, File.ReadAllText(prefs));
        }
        else
        {
            Assert.True(run.ExitCode == 0, run.Errors);
            Assert.False(File.Exists(log));
            Assert.Contains("5000", File.ReadAllText(prefs));
        }
    }

    /// <summary>
    /// An iterator runs only as it is enumerated: the first step creates an object and yields, and
    /// the exception comes at the second, with the menu partly built.
    /// </summary>
    private static IEnumerable<float> BrokenMenu(Scene scene)
    {
        scene.Create("backdrop");
        yield return 0.5f;
        throw new InvalidOperationException("the menu fell apart");
    }
}
