/*
 * Opens FilePreferenceStore on files prepared in a temporary folder and checks what it reads, what
 * it warns of and what a save leaves on disk. A test typically writes the starting file with plain
 * file calls, opens a store, changes a value and saves, then reads the result through a second
 * store or straight from disk. Where warnings matter they go to a StringWriter, which stays empty
 * when the store had nothing to report. Tests that need links, Unix permissions or special files
 * return early, and so pass, on other platforms.
 */
using System.Text;
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>What stands at the preference path and around it: marks, links, permissions, leftovers, sizes, odd files.</summary>
public sealed class FileOnDiskTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-disk-").FullName;

    private string FilePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call loads the file anew, so opening a second store after Save shows what reached the
    /// disk rather than what the first one holds in memory.
    /// </summary>
    private static FilePreferenceStore Open(string path, TextWriter? warnings = null) => new(path, warnings: warnings ?? TextWriter.Null);

    [Fact]
    public void A_fresh_store_with_nothing_to_bank_makes_no_file_and_one_with_a_value_does()
    {
        var fresh = Open(FilePath);

        fresh.Save();

        Assert.False(File.Exists(FilePath));
        // A save with nothing to write still counts as done; a refused one does not, as the test
        // of a save that is too large shows.
        Assert.Equal(1, fresh.SavesDone);
        // A value the player set banks even when it is the default.
        fresh.SetInt("Coins", 0);
        fresh.Save();
        // Looks for the key itself, because reading Coins as 0 would look the same whether it was
        // stored or missing.
        Assert.True(Open(FilePath).Snapshot().ContainsKey("Coins"));
    }

    [Fact]
    public void A_byte_order_mark_before_a_valid_file_is_read_as_the_file()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. """{"ints": {"Coins": 1000}, "floats": {"Vol": 0.5}}"""u8]);
        var warnings = new StringWriter();

        var store = Open(FilePath, warnings);

        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal(0.5f, store.GetFloat("Vol"));
        Assert.Equal("", warnings.ToString());
        Assert.Null(store.KeptAside);
    }

    [Theory]
    [InlineData("{\"ints\": {\"Coins\": 1000, \"Score\": 900,}, \"floats\": {\"Vol\": 0.5}}", "a comma left after the last line of a section")]
    [InlineData("{\"ints\": {\"Coins\": 1000, \"Score\": 900}, \"floats\": {\"Vol\": 0.5},}", "a comma left after the last section")]
    [InlineData("{\"ints\": {\"Coins\": 1000, // was 20\n\"Score\": 900}, \"floats\": {\"Vol\": 0.5}}", "a line comment")]
    [InlineData("{\"ints\": {/* cheat */ \"Coins\": 1000, \"Score\": 900}, \"floats\": {\"Vol\": 0.5}}", "a block comment")]
    public void A_hand_edit_that_leaves_a_comma_or_a_comment_keeps_every_value(string text, string what)
    {
        File.WriteAllText(FilePath, text);
        var warnings = new StringWriter();

        var store = Open(FilePath, warnings);

        Assert.True((1000, 900, 0.5f) == (store.GetInt("Coins"), store.GetInt("Score"), store.GetFloat("Vol")), what);
        Assert.Equal("", warnings.ToString());
        Assert.Null(store.KeptAside);
    }

    [Fact]
    public void Todays_file_loads_unchanged()
    {
        const string today = "{\n  \"ints\": {\n    \"Coins\": 1000,\n    \"Skins\": 1\n  },\n  \"floats\": {\n    \"Vol\": 0.65\n  }\n}\n";
        File.WriteAllText(FilePath, today);

        var store = Open(FilePath);
        store.Save();

        Assert.Equal((1000, 1, 0.65f), (store.GetInt("Coins"), store.GetInt("Skins"), store.GetFloat("Vol")));
        Assert.Equal(today, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_linked_file_is_saved_through_the_link_which_stays_a_link()
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(folder, "synced", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, """{"ints": {"Coins": 1000}}""");
        // The link's target is relative and resolves against the link's own folder, so it leads to
        // the file written above. The store's Path is expected to be that full path, not the link.
        File.CreateSymbolicLink(FilePath, Path.Combine("synced", "prefs.json"));

        var store = Open(FilePath);
        store.SetInt("Coins", 1004);
        store.Save();

        Assert.Equal(target, store.Path);
        // Renaming a new file onto the link's path would replace the link with a regular file, and
        // LinkTarget would then be null.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(1004, Open(target).GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite)]
    public void A_save_keeps_the_old_files_permissions(UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(FilePath, """{"ints": {"Coins": 1}}""");
        // With the common umask of 022 a newly made file gets no group write, so the second mode
        // survives only if the save carries it over.
        File.SetUnixFileMode(FilePath, mode);

        var store = Open(FilePath);
        store.SetInt("Coins", 2);
        store.Save();

        Assert.Equal(mode, File.GetUnixFileMode(FilePath));
        Assert.Equal(2, Open(FilePath).GetInt("Coins"));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a file")]
    public void Something_left_at_the_old_temporary_name_does_not_block_saving(string leftover)
    {
        if (leftover == "a folder") Directory.CreateDirectory(FilePath + ".tmp");
        else File.WriteAllText(FilePath + ".tmp", "half a save");
        var warnings = new StringWriter();
        var store = Open(FilePath, warnings);

        store.SetInt("Coins", 5);
        store.Save();

        Assert.Equal("", warnings.ToString());
        Assert.Equal(5, Open(FilePath).GetInt("Coins"));
    }

    [Fact]
    public void A_file_that_indented_would_pass_the_size_limit_is_saved_compact_and_reads_back()
    {
        const long limit = 4096;
        var junk = new StringBuilder("{\"ints\": {");
        // The loop adds 374 entries, and with Coins the text comes to 3918 characters, under the
        // limit. Indented, each entry would cost six more (a newline, four spaces and one after
        // the colon), about 2250 in all, which would pass 4096.
        for (var i = 0; junk.Length < limit - 200; i++) junk.Append($"\"k{i}\":{i},");
        junk.Append("\"Coins\":1000}}");
        File.WriteAllText(FilePath, junk.ToString());
        var store = new FilePreferenceStore(FilePath, null, TextWriter.Null, limit);

        store.SetInt("Coins", 1004);
        store.Save();

        Assert.InRange(new FileInfo(FilePath).Length, 1, limit);
        var warnings = new StringWriter();
        var reread = new FilePreferenceStore(FilePath, null, warnings, limit);
        Assert.Equal(1004, reread.GetInt("Coins"));
        Assert.Equal("", warnings.ToString());
    }

    [Fact]
    public void A_save_too_large_to_read_back_is_refused_and_the_old_file_kept()
    {
        const long limit = 4096;
        File.WriteAllText(FilePath, """{"ints": {"Coins": 1000}}""");
        var warnings = new StringWriter();
        var store = new FilePreferenceStore(FilePath, null, warnings, limit);

        // Even compact, these entries take 12,780 characters, from 9 for the first to 13 for the
        // last, so leaving out the indentation cannot bring them under the limit.
        for (var i = 0; i < 1000; i++) store.SetInt($"key{i}", i);
        store.Save();

        Assert.Equal("""{"ints": {"Coins": 1000}}""", File.ReadAllText(FilePath));
        Assert.Contains("more than the game reads back", warnings.ToString());
        Assert.Equal(0, store.SavesDone);
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a device")]
    public void A_file_that_is_not_a_regular_file_is_refused_at_once_and_never_saved_over(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = FilePath;
        // Opening a pipe for reading normally waits until something opens it for writing, and
        // nothing does here, so a store that read before checking the kind of file would hang the
        // test. A device that cannot be made ends the case without a check.
        if (kind == "a pipe") OddFiles.MakeFifo(path);
        else if (!OddFiles.TryMakeZeroDevice(path)) return;
        var warnings = new StringWriter();

        var store = Open(path, warnings);
        store.SetInt("Coins", 1);
        store.Save();

        Assert.Contains("not a regular file", warnings.ToString());
        Assert.Contains("not saving over", warnings.ToString());
        Assert.Null(store.KeptAside);
        Assert.True(PreferencePath.Problem(path) != null, "the pipe or device was replaced by a regular one");
    }

    [Theory]
    [InlineData("/", "is a folder")]
    [InlineData("folder", "is a folder")]
    [InlineData("ends-with-a-slash/", "is a folder")]
    [InlineData("/dev/null", "not a regular file")]
    [InlineData("pipe", "not a regular file")]
    public void A_path_that_cannot_hold_a_preference_file_says_why(string path, string why)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Path.Combine(folder, "folder"));
        OddFiles.MakeFifo(Path.Combine(folder, "pipe"));

        // Path.Combine drops the first part when the second is rooted, so / and /dev/null are
        // tested as they stand, while the other paths land in the temporary folder. Nothing exists
        // at ends-with-a-slash: the final slash alone makes it count as a folder.
        Assert.Contains(why, PreferencePath.Problem(Path.Combine(folder, path)));
        Assert.Null(PreferencePath.Problem(FilePath));
        Assert.Null(PreferencePath.Problem(Path.Combine(folder, "not-there-yet", "prefs.json")));
    }
}
