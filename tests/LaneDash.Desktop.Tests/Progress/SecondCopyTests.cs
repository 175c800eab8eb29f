/*
 * Keeps a first game running on a preference file, launches a second on the same progress and
 * expects it to exit with 1 and a single line. BackgroundGame's constructor waits for the first
 * game's report, so that game is up before the second starts, and it is signalled only once the
 * second has ended. One test looks at the notice and the files, another at unusual lock files, a
 * hard link and a different user. The last runs two copies in turn and expects both to succeed.
 */
using System.Text.Json;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>A second launch on the progress a running game holds: it says so and leaves, touching nothing.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-second-copy-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_copy_says_so_in_one_line_and_in_its_window_exits_1_and_the_first_keeps_its_progress()
    {
        Needs.Window();
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the second copy's lock is tried on Linux");
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, """{"ints": {"Coins": 1000, "RareCoins": 10}}""");
        var notice = Path.Combine(folder, "notice.png");
        var script = Path.Combine(folder, "shop.txt");
        File.WriteAllText(script, "1 press SkinScene\n");
        // The first copy waits in the shop, which never saves.
        using var first = new BackgroundGame(folder, prefs, readyAtFrame: 5, "--input-script", script, "--frames", "2000000000");
        // Taken with the first copy up and the second not yet started, so a difference later on
        // arose while the second copies ran.
        var before = File.ReadAllBytes(prefs);

        var headless = GameProcess.RunWithoutDisplay("--headless", "--prefs", prefs, "--frames", "30");
        var windowed = GameProcess.RunWindowed("--prefs", prefs, "--frames", "30", "--fps", "0", "--no-audio", "--screenshot", notice);
        // The bytes and the file list are both read before the signal, as ending the first copy
        // may write files of its own.
        var afterSecond = File.ReadAllBytes(prefs);
        // The ready- pipe that BackgroundGame makes has a random name, so it is left out of the
        // list.
        var filesWhileRunning = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Where(f => !f.StartsWith("ready-")).Order().ToArray();
        var (exitCode, errors) = first.Signal("TERM");

        foreach (var second in new[] { headless, windowed })
        {
            Assert.Equal(1, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("another copy of the game is running", line);
        }
        Assert.Equal(before, afterSecond);
        // settings.json: the first copy's main menu told it that the sound is off, and remembered so at once.
        Assert.Equal(["notice.png", "prefs.json", "prefs.json.lock", "settings.json", "shop.txt"], filesWhileRunning);
        var shot = PngImage.Read(notice);
        // Counts pixels with a luma above 200, which light text on a darker background gives. An
        // evenly dark window counts 0 and fails the check for more than 1000.
        var lit = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++) lit += shot.Luma(x, y) > 200 ? 1 : 0;
        }
        Assert.True(lit > 1000, $"the second copy's window shows no text ({lit} light pixels)");
        Assert.True(exitCode == 0, $"the first copy failed: {errors}");
        using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(1000, saved.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }

    public static TheoryData<string> OddLocks => new() { "a folder", "a dangling link", "root's, the second copy another user's", "a hard link in another folder" };

    [Theory]
    [MemberData(nameof(OddLocks))]
    public void A_second_copy_is_kept_out_when_the_lock_file_is_odd_or_the_progress_a_hard_link(string odd)
    {
        if (!OperatingSystem.IsLinux()) return;
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, """{"ints": {"Coins": 1000}}""");
        // Both copies get the same path, except in the hard link case, which replaces this one.
        var secondPrefs = prefs;
        string[] asAnotherUser = [];
        // The odd state has to exist before the first copy starts, since that copy must already
        // take its hold on the progress under it.
        switch (odd)
        {
            case "a folder":
                Directory.CreateDirectory(prefs + ".lock");
                break;
            case "a dangling link":
                // The folder gone does not exist, so opening the lock through the link cannot
                // create its target either.
                File.CreateSymbolicLink(prefs + ".lock", Path.Combine(folder, "gone", "prefs.json.lock"));
                break;
            case "a hard link in another folder":
                // The same file under a second folder: the lock name beside it would be
                // elsewhere/prefs.json.lock, a different path, so a lock that went by path alone
                // would let the second copy in.
                secondPrefs = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName, "prefs.json");
                Assert.Equal(0, Link(prefs, secondPrefs));
                break;
            default:
                // The first copy is root's (as after a launch with sudo); the second is nobody's, who may not write the lock file.
                if (Environment.UserName != "root") return;
                // 0x1FF is octal 777, full rights for everyone. A temporary folder made this way
                // is otherwise open to its owner only, and the second user could not even reach
                // prefs.json.
                File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
                // setpriv changes to the given user and group, then runs the command that follows
                // its options in its own place. Only root may switch like this.
                asAnotherUser = ["/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];
                break;
        }
        using var first = new BackgroundGame(folder, prefs, readyAtFrame: 5, "--frames", "2000000000");

        // With no other user the game is the command itself and its options come first. Otherwise
        // setpriv is the command, followed by its remaining options, the game's path and then the
        // game's options.
        var start = ChildProcess.Command(asAnotherUser.Length > 0 ? asAnotherUser[0] : GameProcess.Executable,
            [.. asAnotherUser.Skip(1), .. asAnotherUser.Length > 0 ? [GameProcess.Executable] : Array.Empty<string>(), "--headless", "--prefs", secondPrefs, "--frames", "30"]);
        start.Environment.Remove("DISPLAY");
        // Gives the second copy a home inside the test's folder, not that of the user who runs the
        // tests.
        start.Environment["HOME"] = folder;
        var second = ChildProcess.Run(start, GameProcess.HangLimit);
        var (exitCode, errors) = first.Signal("TERM");

        Assert.True(second.ExitCode == 1, $"{odd}: the second copy ran (exit {second.ExitCode}): {second.Errors}");
        var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another copy of the game is running", line);
        Assert.True(exitCode == 0, $"{odd}: the first copy failed: {errors}");
    }

    /// <summary>
    /// Makes a hard link through libc, which returns 0 on success.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(string existing, string added);

    [Fact]
    public void Copies_one_after_the_other_each_get_the_file()
    {
        var prefs = Path.Combine(folder, "prefs.json");
        // The first launch has exited before the second begins, and its lock file stays on disk,
        // so the mere presence of that file must not keep a later copy out.
        for (var launch = 0; launch < 2; launch++)
        {
            var run = GameProcess.RunWithoutDisplay("--headless", "--prefs", prefs, "--frames", "3");
            Assert.True(run.ExitCode == 0, $"launch {launch}: {run.Errors}");
        }
    }
}
