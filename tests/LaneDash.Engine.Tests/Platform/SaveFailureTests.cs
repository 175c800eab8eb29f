/*
 * Checks that FilePreferenceStore never loses good preferences when the disk misbehaves.
 * FaultyFileSystem is handed to the store and told which operation fails; the store's warnings go
 * to a StringWriter so that they can be counted and read. Most outcomes are then judged from
 * outside the store, by reading the file directly or by opening a second store on the same path.
 * Each test works in its own temporary folder.
 */
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

public sealed class SaveFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-faults-").FullName;

    private string FilePath => Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        // Clears a read-only flag on the folder, which would stop the recursive delete.
        new DirectoryInfo(folder).Attributes = FileAttributes.Normal;
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> Faults => new() { "disk full", "short write", "permission denied", "rename refused" };

    /// <summary>
    /// Sets one fault on a file system the store already holds, so a store that has saved well
    /// starts failing. The Fail hooks are given the path and return the exception to raise;
    /// returning null lets the operation through.
    /// </summary>
    private static void Inject(FaultyFileSystem files, string fault)
    {
        switch (fault)
        {
            // As .NET words them: naming the temporary file, which differs at every save.
            case "disk full": files.FailWrite = p => new IOException($"No space left on device : '{p}'"); break;
            case "short write": files.ShortWriteBytes = 10; break;
            case "permission denied": files.FailWrite = p => new UnauthorizedAccessException($"Access to the path '{p}' is denied."); break;
            case "rename refused": files.FailReplace = p => new IOException($"Read-only file system : '{p}'"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_save_keeps_the_old_file_says_so_once_and_a_later_save_succeeds(string fault)
    {
        var files = new FaultyFileSystem();
        var warnings = new StringWriter();
        var store = new FilePreferenceStore(FilePath, files, warnings);
        store.SetInt("Coins", 100);
        store.Save();
        // The bytes on disk with 100 coins, which every failed save below must leave exactly as
        // they are.
        var good = File.ReadAllBytes(FilePath);

        Inject(files, fault);
        // A slider dragged: a save at every step, each of them failing.
        for (var coins = 200; coins <= 250; coins += 10)
        {
            store.SetInt("Coins", coins);
            store.Save();
        }

        Assert.Equal(good, File.ReadAllBytes(FilePath));
        Assert.True(Directory.GetFiles(folder, "*.tmp").Length == 0, "the half-written file is left behind");
        // Six saves fail (200, 210, up to 250) yet a single line is written. A message naming the
        // temporary file would differ each time, so comparing messages could not have kept it to
        // one.
        var told = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"LaneDash: warning: could not save {FilePath}: ", told);
        Assert.DoesNotContain(".tmp", told);
        // The failed saves do not roll back memory: this store still answers 250 while the file
        // holds 100.
        Assert.Equal(250, store.GetInt("Coins"));

        // A new store on a working file system reads 100, so the old file is still loadable and
        // not merely present. Its own save then replaces it, and a third store reads 250 back.
        var healed = new FaultyFileSystem();
        var later = new FilePreferenceStore(FilePath, healed, TextWriter.Null);
        Assert.Equal(100, later.GetInt("Coins"));
        later.SetInt("Coins", 250);
        later.Save();
        Assert.Equal(250, new FilePreferenceStore(FilePath, warnings: TextWriter.Null).GetInt("Coins"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_process_go_at_the_next_start_and_a_live_one_s_stay()
    {
        // No process has an id this large (Linux's largest is 4194304).
        var killed = Path.Combine(folder, "prefs.json.9999999-0f.tmp");
        // This process is running, so its id marks a temporary file that may still be in use.
        var ours = Path.Combine(folder, $"prefs.json.{Environment.ProcessId}-1a.tmp");
        // Has the same dead process id as the first file but belongs to another preference file,
        // so this store must not touch it.
        var otherFile = Path.Combine(folder, "settings.json.9999999-2b.tmp");
        // Starts with this store's file name but does not end in .tmp: a copy kept aside, not a
        // leftover.
        var keptAside = Path.Combine(folder, "prefs.json.corrupt-20260101-000000");
        foreach (var file in new[] { killed, ours, otherFile, keptAside }) File.WriteAllText(file, "{");

        // Constructing the store is enough to sweep the folder; nothing is loaded or saved by
        // hand.
        _ = new FilePreferenceStore(FilePath, warnings: TextWriter.Null);

        Assert.False(File.Exists(killed), "a killed save's temporary file stays");
        Assert.True(File.Exists(ours) && File.Exists(otherFile) && File.Exists(keptAside), "a file that is not this store's leftover went");
    }

    [Fact]
    public void The_same_store_saves_again_once_the_fault_clears()
    {
        var files = new FaultyFileSystem { FailWrite = _ => new IOException("No space left on device") };
        var store = new FilePreferenceStore(FilePath, files, TextWriter.Null);
        store.SetInt("Coins", 7);
        store.Save();
        Assert.False(File.Exists(FilePath));

        files.FailWrite = _ => null;
        // No value is set between the two saves, so this passes only if the failed one left the 7
        // still to be written.
        store.Save();

        Assert.Equal(7, new FilePreferenceStore(FilePath, warnings: TextWriter.Null).GetInt("Coins"));
    }

    [Fact]
    public void An_unreadable_file_is_left_alone_and_the_store_starts_empty()
    {
        File.WriteAllText(FilePath, """{"ints": {"Coins": 5}}""");
        var files = new FaultyFileSystem { FailRead = _ => new UnauthorizedAccessException("Permission denied") };
        var warnings = new StringWriter();

        var store = new FilePreferenceStore(FilePath, files, warnings);

        // 0 is what a store without the key answers; the 5 in the file was never loaded.
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Contains("could not read", warnings.ToString());
        Assert.Equal("""{"ints": {"Coins": 5}}""", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_file_that_could_not_be_read_is_never_saved_over_with_defaults()
    {
        File.WriteAllText(FilePath, """{"ints": {"Coins": 5}}""");
        var files = new FaultyFileSystem { FailRead = _ => new IOException("Input/output error") };
        var warnings = new StringWriter();
        var store = new FilePreferenceStore(FilePath, files, warnings);

        // The store now holds only Rounds, so writing it out would wipe the coins it could not
        // read.
        store.SetInt("Rounds", 1);
        store.Save();
        store.Save();

        Assert.Equal("""{"ints": {"Coins": 5}}""", File.ReadAllText(FilePath));
        Assert.Contains("not saving over", warnings.ToString());
        // Two lines cover the failed load and both refused saves, so the refusal is not repeated
        // at every save.
        Assert.Equal(2, warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(5, new FilePreferenceStore(FilePath, warnings: TextWriter.Null).GetInt("Coins"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_fails_the_save_with_a_warning_not_a_crash()
    {
        // A file stands where the store's folder should be, so creating the folder fails on the
        // real file system, without an injected fault.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var warnings = new StringWriter();
        var store = new FilePreferenceStore(Path.Combine(blocker, "prefs.json"), warnings: warnings);

        store.SetInt("Coins", 1);
        store.Save();

        Assert.Contains("could not save", warnings.ToString());
    }
}
