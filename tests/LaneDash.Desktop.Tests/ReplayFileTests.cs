/*
 * Runs the game without a display on unusable recordings, and on an export with nothing to export,
 * then checks the exit code and error text. Each test case gets a new instance, hence an empty
 * folder of its own that Dispose deletes.
 */
namespace LaneDash.Desktop.Tests;

/// <summary>A file that cannot be played is refused before any window opens, in one line, as a bad argument.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-replay-").FullName;

    /// <summary>
    /// Null contents mean no file is written, and a name ending in '/' makes a folder. The byte
    /// after the LDREPLAY signature carries the version: 9 is refused as such, while 1 gets as far
    /// as being found cut short.
    /// </summary>
    public static TheoryData<string, byte[]?, string> Files => new()
    {
        { "missing.ldreplay", null, "there is no such file" },
        { "replays/", null, "it is a folder, not a file" },
        { "prefs.json", "{\"ints\":{}}"u8.ToArray(), "it is not a LaneDash recording" },
        { "later.ldreplay", [.. "LDREPLAY"u8.ToArray(), 9, 0, 0, 0, 0, 0], "it was recorded in format version 9; this game plays version 2" },
        { "cut.ldreplay", [.. "LDREPLAY"u8.ToArray(), 1, 0, 200, 0, 0, 0, 1, 2, 3], "it is cut short" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_that_is_no_recording_of_this_version_is_refused_in_one_line(string name, byte[]? contents, string reason)
    {
        var path = Path.Combine(folder, name);
        if (name.EndsWith('/')) Directory.CreateDirectory(path);
        else if (contents != null) File.WriteAllBytes(path, contents);

        var run = GameProcess.RunWithoutDisplay("--replay", path);

        Assert.Equal(2, run.ExitCode);
        // Equality on the whole error output makes any extra line, such as a stack trace, a
        // failure.
        Assert.Equal($"LaneDash: cannot play the recording {path}: {reason}", run.Errors.Trim());
    }

    [Fact]
    public void Exporting_with_no_recorded_run_says_so()
    {
        // Neither file exists yet in the fresh folder, so the game starts without a recorded run.
        var run = GameProcess.RunWithoutDisplay("--prefs", Path.Combine(folder, "prefs.json"), "--export-replay", Path.Combine(folder, "out.ldreplay"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("there is no recorded run to export", run.Errors);
        Assert.False(File.Exists(Path.Combine(folder, "out.ldreplay")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
