/*
 * Starts the game headless on damaged preference files, on paths that cannot hold one and in
 * places where saving or locking fails, and checks the exit code, the error stream and the files
 * left behind. Each test builds its situation inside a temporary folder before the launch, apart
 * from the one that points into /proc. Across the tests, exit code 0 stands for a start that copes
 * with the damage, 1 for progress or settings that could not be saved or locked, and 2 for a bad
 * argument.
 */
using System.Text;
using LaneDash.Desktop.Tests.EndToEnd;
using LaneDash.Engine.Tests.Platform;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>The executable started on preference files and paths a player's machine can hold.</summary>
public sealed class PreferenceFileLaunchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-launch-prefs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// C#'s \x escape takes up to four hex digits, so the character after it must not be one:
    /// \xFFins stops at the i, and \xBF{ at the brace. A key starting with a letter from a to f
    /// would change the byte.
    /// </summary>
    public static TheoryData<string, string, bool> Files => new()
    {
        // what, the file's text (Latin-1, so \xFF is one raw byte), whether it is kept aside
        { "an invalid UTF-8 byte in a key", "{\"ints\": {\"Coins\": 1000, \"Sk\xFFins\": 1}}", true },
        { "a lone surrogate escape in a key", "{\"ints\": {\"Coins\": 1000, \"\\ud800\": 1}}", true },
        { "a byte-order mark", "\xEF\xBB\xBF{\"ints\": {\"Coins\": 1000}}", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_with_a_bad_byte_starts_the_game_with_its_good_values(string what, string text, bool keptAside)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        var report = Path.Combine(folder, "report.json");
        // Latin-1 writes each character up to U+00FF as one byte, so \xFF stays the single byte
        // FF. UTF-8 would write C3 BF, which is valid, and the damage would be gone.
        File.WriteAllBytes(prefs, Encoding.Latin1.GetBytes(text));

        var run = GameProcess.RunWithoutDisplay("--headless", "--prefs", prefs, "--frames", "3", "--report", report);

        Assert.True(run.ExitCode == 0, $"{what}: exit {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("stopped on an error", run.Errors);
        Assert.Equal(1000, GameState.Read(report).Pref("Coins"));
        Assert.Equal(keptAside, Directory.GetFiles(folder, "prefs.json.corrupt-*").Length == 1);
    }

    [Fact]
    public void A_sample_of_every_kind_of_one_byte_damage_starts_the_game_keeps_the_bytes_and_saves_a_clean_file()
    {
        // Takes cases 0, 61, 122 and so on, as each one costs a process launch. The check for more
        // than 50 at the end needs at least 3051 cases in all, so a shrunken list cannot pass
        // unnoticed.
        var sample = DamagedSaves.All().Where((_, i) => i % 61 == 0).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        // Up to eight games run at once, which is why failures go into a concurrent bag. The index
        // is the case's place in the sample and gives each game its own folder, so that no two
        // share a preference file or its lock.
        Parallel.ForEach(sample, new ParallelOptions { MaxDegreeOfParallelism = 8 }, (damaged, _, index) =>
        {
            var own = Directory.CreateDirectory(Path.Combine(folder, $"case-{index}")).FullName;
            var prefs = Path.Combine(own, "prefs.json");
            File.WriteAllBytes(prefs, damaged.Bytes);
            var run = GameProcess.RunWithoutDisplay("--headless", "--prefs", prefs, "--frames", "2");
            // Listed before the store below opens the same file, so that only copies kept by the
            // game are counted.
            var aside = Directory.GetFiles(own, "prefs.json.corrupt-*");
            var warnings = new StringWriter();
            // Reads the game's save back in the test's own process. A clean file leaves the
            // warnings empty and KeptAside null.
            var reread = new LaneDash.Engine.Platform.FilePreferenceStore(prefs, warnings: warnings);
            // The first check that fails names the case. Having no kept copy is accepted, because
            // a changed byte can still leave valid JSON, such as one digit turned into another; a
            // single kept copy must match the damaged bytes exactly.
            if (run.ExitCode != 0 || run.Errors.Contains("stopped on an error")) failures.Add($"{damaged.Name}: exit {run.ExitCode}: {run.Errors}");
            else if (aside.Length == 1 && !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(damaged.Bytes)) failures.Add($"{damaged.Name}: the kept copy differs");
            else if (warnings.ToString() != "" || reread.KeptAside != null) failures.Add($"{damaged.Name}: the game's save does not read back cleanly: {warnings}");
        });

        Assert.True(sample.Length > 50, $"only {sample.Length} cases");
        Assert.True(failures.IsEmpty, string.Join('\n', failures.Take(10)));
    }

    public static TheoryData<string> Paths => new() { "/", "a folder", "a folder with a slash", "a pipe", "a device" };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_that_cannot_be_a_preference_file_is_a_bad_argument_in_one_line(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // "/" falls through to the last arm and is used as it stands. The pipe and the device get
        // a name in the folder, "a pipe" becoming a-pipe, and are created below.
        var path = kind switch
        {
            "a folder" => folder,
            "a folder with a slash" => folder + "/",
            "a pipe" or "a device" => Path.Combine(folder, kind.Replace(' ', '-')),
            _ => kind,
        };
        if (kind == "a pipe") OddFiles.MakeFifo(path);
        else if (kind == "a device" && !OddFiles.TryMakeZeroDevice(path)) return;

        var run = GameProcess.RunWithoutDisplay("--headless", "--prefs", path, "--frames", "3");

        // A bad argument has its own exit code, apart from the 1 that the failed saves and locks
        // below end with.
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("LaneDash: --prefs: ", line);
    }

    [Fact]
    public void A_launch_whose_progress_could_not_be_saved_says_so_and_exits_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Nothing can create a file in /proc, not even root. A run banked at the death menu gives it progress to save.
        var script = Path.Combine(folder, "bank.txt");
        File.WriteAllText(script, "when dead\nafter 5 frames press BackToMainMenu\nwhen scene MenuScene\nafter 2 frames quit\n");
        var run = GameProcess.RunWithoutDisplay("--headless", "--prefs", "/proc/self/lanedash-prefs.json", "--scene", "RunScene",
            "--fixed-dt", "0.0166667", "--input-script", script);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("none of this session's progress could be saved", run.Errors);
    }

    [Fact]
    public void A_progress_folder_that_cannot_be_made_or_locked_stops_the_launch_in_one_line()
    {
        // A regular file stands where a parent folder is needed, so LaneDash cannot be created
        // under it, whatever the user's rights.
        var blocker = Path.Combine(folder, "config");
        File.WriteAllText(blocker, "a file where the config folder should be");

        var run = GameProcess.RunWithoutDisplay("--headless", "--prefs", Path.Combine(blocker, "LaneDash", "prefs.json"), "--frames", "3");

        Assert.Equal(1, run.ExitCode);
        // A line about the audio being off may appear next to the one expected, so it is not
        // counted.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.Contains("audio off"));
        Assert.StartsWith($"LaneDash: cannot lock the progress in {blocker}/LaneDash (", line);
        Assert.EndsWith("); not starting", line);
    }

    [Fact]
    public void A_launch_whose_settings_beside_the_progress_could_not_be_saved_says_so_and_exits_1_too()
    {
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, """{"ints": {"Coins": 7}}""");
        // A folder where the settings file should be: it can be neither read nor replaced, even by root.
        Directory.CreateDirectory(Path.Combine(folder, "settings.json"));

        var run = GameProcess.RunWithoutDisplay("--headless", "--prefs", prefs, "--frames", "3");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("none of this session's settings (hints seen, music level, ghost) could be saved", run.Errors);
        // The settings alone must cause the exit code 1: the progress is not mentioned, and the
        // coins are still in the file.
        Assert.DoesNotContain("progress", run.Errors);
        // The match includes the space after the colon, so it depends on how the file is formatted
        // as well as on the value.
        Assert.Contains("\"Coins\": 7", File.ReadAllText(prefs));
    }
}
