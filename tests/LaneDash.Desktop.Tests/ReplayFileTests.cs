/*
 * Launches the game without a display on recordings it cannot play, and on an export with nothing
 * to export, then checks the exit code, the error text or both. Each case builds its odd file in a
 * temporary folder, passes the path on the command line and compares what the game wrote to its
 * error stream. xUnit makes a new instance for each test case, so every theory row starts with an
 * empty folder and Dispose removes it afterwards.
 */
using LaneDash.Engine.Tests.Platform;

namespace LaneDash.Desktop.Tests;

/// <summary>A file that cannot be played is refused before any window opens, in one line, as a bad argument.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-replay-").FullName;

    /// <summary>
    /// Null contents mean that no file is written: a name ending in a slash becomes a folder, and
    /// any other stays missing. The last two rows share a signature and differ in the byte after
    /// it: 9 must be refused for its version, while 1 must get as far as being found cut short.
    /// </summary>
    public static TheoryData<string, byte[]?, string> Files => new()
    {
        { "missing.ldreplay", null, "there is no such file" },
        { "replays/", null, "it is a folder, not a file" },
        { "prefs.json", "{\"ints\":{}}"u8.ToArray(), "it is not a LaneDash recording" },
        { "later.ldreplay", [.. "LDREPLAY"u8.ToArray(), 9, 0, 0, 0, 0, 0], "it was recorded in format version 9; this game plays version 3" },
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
        // Equality on the whole trimmed error stream is what holds the refusal to one line; a
        // stack trace or a second message would fail it.
        Assert.Equal($"LaneDash: cannot play the recording {path}: {reason}", run.Errors.Trim());
    }

    public static TheoryData<string, string> SpecialFiles => new()
    {
        { "a pipe", "it is not a regular file (a pipe or a device?)" },
        { "a device of zeros", "it is not a regular file (a pipe or a device?)" },
        { "a device of random bytes", "it is not a regular file (a pipe or a device?)" },
        { "a sparse file of 1 GiB", "it is far too large (1073741824 bytes)" },
    };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_pipe_a_device_or_a_giant_is_refused_at_once_without_reading_it(string kind, string reason)
    {
        // Pipes and device nodes are made the Linux way, so elsewhere the case ends here with
        // nothing checked.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(folder, kind.Replace(' ', '-') + ".ldreplay");
        switch (kind)
        {
            case "a pipe":
                // Opening a pipe for reading normally waits for a writer, and none comes here, so
                // the game has to look at the kind of file first.
                OddFiles.MakeFifo(path);
                break;
            case "a device of zeros":
                // Making a device node usually needs privileges; where it fails, the case ends
                // without launching the game.
                if (!OddFiles.TryMakeZeroDevice(path)) return;
                break;
            case "a device of random bytes":
                if (!OddFiles.TryMakeDevice(path, 1, 9)) return;
                break;
            default:
                // Setting the length writes no data, so the file claims 1 << 30 = 1073741824
                // bytes, the number in the expected message, at almost no cost in disk space.
                using (var sparse = File.Create(path)) sparse.SetLength(1L << 30);
                break;
        }

        var run = GameProcess.RunWithoutDisplay("--replay", path);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"LaneDash: cannot play the recording {path}: {reason}", run.Errors.Trim());
    }

    [Fact]
    public void A_path_with_control_characters_or_of_thousands_of_characters_is_shown_escaped_and_cut_short()
    {
        var hostile = Path.Combine(folder, "\u001b[31mred\u0007.ldreplay");
        // One name of 3009 characters, far over the 255 bytes that common Linux file systems
        // allow, so the failure is about length and not a missing file.
        var longPath = Path.Combine(folder, new string('d', 3000) + ".ldreplay");

        var escaped = GameProcess.RunWithoutDisplay("--replay", hostile);
        var cut = GameProcess.RunWithoutDisplay("--replay", longPath);

        // Each control character must come out as visible hex, ESC as \x1B and BEL as \x07, so
        // that a file name cannot recolour the terminal.
        Assert.Equal($"LaneDash: cannot play the recording {folder}/\\x1B[31mred\\x07.ldreplay: there is no such file", escaped.Errors.Trim());
        var line = cut.Errors.Trim();
        Assert.True(line.Length < 300, $"a line of {line.Length} characters");
        // The cut has to keep the end of the path, where the file's name and extension are.
        Assert.EndsWith("ddd.ldreplay: its path is too long", line);
    }

    [Fact]
    public void Exporting_with_no_recorded_run_says_so()
    {
        var run = GameProcess.RunWithoutDisplay("--prefs", Path.Combine(folder, "prefs.json"), "--export-replay", Path.Combine(folder, "out.ldreplay"));

        // A failed export exits with 1, unlike the 2 for a recording that cannot be played. The
        // preferences file named here was never written, so there is no run to find.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("there is no recorded run to export", run.Errors);
        Assert.False(File.Exists(Path.Combine(folder, "out.ldreplay")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
