/*
 * Pins down the contract of the preference stores: typed reads and writes, what a save puts on
 * disk and when, and how damaged or missing files are treated. The typing rules run against both
 * the memory and the file store; the rest concerns FilePreferenceStore alone. Most file tests
 * write or save a file, open a store on it and then open another instance to see what really
 * reached the disk. Each test has its own temporary folder, removed in Dispose.
 */
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-prefs-").FullName;

    private string FilePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Open treats any name other than "memory" as the file store, so a new kind needs a branch
    /// there as well as an entry here.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "file" };

    private PreferenceStore Open(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(FilePath, warnings: TextWriter.Null);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_take_the_type_of_their_last_write_and_read_0_when_absent_or_of_the_other_type(string kind)
    {
        var store = Open(kind);

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(0f, store.GetFloat("Vol"));

        store.SetInt("Coins", 120);
        store.SetFloat("Vol", 0.75f);
        Assert.Equal(120, store.GetInt("Coins"));
        Assert.Equal(0f, store.GetFloat("Coins"));
        Assert.Equal(0, store.GetInt("Vol"));

        // Writing the other type replaces the entry instead of adding a second one: Coins held the
        // int 120, and after this write it reads 0 as an int and 2.5 as a float.
        store.SetFloat("Coins", 2.5f);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(2.5f, store.GetFloat("Coins"));
    }

    [Fact]
    public void Saved_values_come_back_in_a_new_instance_with_floats_bit_for_bit()
    {
        // Holds values that text formats tend to lose: a fraction without an exact form, negative
        // zero, the smallest and largest magnitudes, and NaN and the infinities, which JSON
        // numbers cannot express.
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        var store = new FilePreferenceStore(FilePath, warnings: TextWriter.Null);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        store.Save();

        var reloaded = new FilePreferenceStore(FilePath, warnings: TextWriter.Null);

        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        for (var i = 0; i < floats.Length; i++)
        {
            // Compares bits because negative zero equals zero as a float, so a lost sign would
            // otherwise go unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reloaded.GetFloat($"f{i}")));
        }
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Only_save_writes_the_file()
    {
        var store = new FilePreferenceStore(FilePath, warnings: TextWriter.Null);
        store.SetInt("Coins", 5);
        Assert.False(File.Exists(FilePath));

        store.Save();
        // Set after the save, so a new instance must still read 5.
        store.SetInt("Coins", 9);

        Assert.Equal(5, new FilePreferenceStore(FilePath, warnings: TextWriter.Null).GetInt("Coins"));
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("the same value set again", false)]
    [InlineData("a value changed", true)]
    [InlineData("the file deleted meanwhile", true)]
    [InlineData("an unreadable entry in the file", true)]
    public void A_save_rewrites_the_file_only_when_it_no_longer_holds_every_value(string change, bool rewritten)
    {
        // Compact, as no save writes it: a rewrite shows.
        var compact = change == "an unreadable entry in the file"
            ? """{"ints": {"Coins": 40, "Score": "high"}}"""
            : """{"ints": {"Coins": 40}}""";
        File.WriteAllText(FilePath, compact);
        var store = new FilePreferenceStore(FilePath, warnings: TextWriter.Null);
        // Setting 40 over a loaded 40 must not count as a change.
        if (change == "the same value set again") store.SetInt("Coins", 40);
        if (change == "a value changed") store.SetInt("Coins", 41);
        // The file goes after the store has loaded it, so the values exist only in memory and the
        // save has to write them again.
        if (change == "the file deleted meanwhile") File.Delete(FilePath);

        store.Save();

        Assert.Null(store.LastFailure);
        // A save that finds nothing to write still counts as done.
        Assert.Equal(1, store.SavesDone);
        // Unchanged means that the file exists with its exact compact text. A missing file would
        // also pass as rewritten here; the read on the next line rules that out, since Coins would
        // then be 0.
        Assert.Equal(!rewritten, File.Exists(FilePath) && File.ReadAllText(FilePath) == compact);
        Assert.Equal(change == "a value changed" ? 41 : 40, new FilePreferenceStore(FilePath, warnings: TextWriter.Null).GetInt("Coins"));
    }

    [Theory]
    [InlineData("", "it ends too soon, at line 1 (was it cut off?)")]
    [InlineData("{\"ints\": {\"Coins\": 12", "it ends too soon, at line 1 (was it cut off?)")]
    [InlineData("{\n  \"ints\": {\n    \"Coins\": 12,\n  \n", "it ends too soon, at line 3 (was it cut off?)")]
    [InlineData("not json at all", "an unexpected 'o' at line 1, byte 2")]
    [InlineData("{\n  \"ints\": {\"Coins\": 1x}\n}", "an unexpected 'x' at line 2, byte 22")]
    [InlineData("{\"ints\": {\"Coins\": \u00e912}}", "an unexpected byte 0xC3 at line 1, byte 20")]
    [InlineData("[1, 2, 3]", "it holds no { } around its entries")]
    public void A_damaged_file_reads_as_empty_is_told_once_in_plain_words_and_is_kept_aside(string content, string whatIsWrong)
    {
        File.WriteAllText(FilePath, content);
        var warnings = new StringWriter();

        var store = new FilePreferenceStore(FilePath, warnings: warnings);

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.NotNull(store.KeptAside);
        // Assert.Single returns the one element it finds, so this checks both that there is a
        // single warning line and its exact wording.
        Assert.Equal($"LaneDash: warning: {FilePath} is damaged: {whatIsWrong}; starting with defaults, the damaged file is kept as {store.KeptAside}",
            Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(content, File.ReadAllText(store.KeptAside!));

        store.SetInt("Coins", 3);
        store.Save();
        // Checked again after the save, which must write to FilePath without touching the copy
        // kept aside.
        Assert.Equal(content, File.ReadAllText(store.KeptAside!));
        Assert.Equal(3, new FilePreferenceStore(FilePath, warnings: TextWriter.Null).GetInt("Coins"));
    }

    [Fact]
    public void Unreadable_entries_are_skipped_the_rest_is_kept_and_the_original_is_copied_aside()
    {
        // Three entries cannot be read: a string and a number above int.MaxValue (2147483647)
        // among the ints, and a boolean among the floats. Coins and Vol sit beside them and must
        // survive.
        const string content = """{"ints": {"Coins": 40, "Score": "high", "Big": 99999999999}, "floats": {"Vol": 0.5, "Bad": true}}""";
        File.WriteAllText(FilePath, content);
        var warnings = new StringWriter();

        var store = new FilePreferenceStore(FilePath, warnings: warnings);

        Assert.Equal(40, store.GetInt("Coins"));
        Assert.Equal(0.5f, store.GetFloat("Vol"));
        Assert.Equal(0, store.GetInt("Score"));
        Assert.Contains("3 unreadable entries", warnings.ToString());
        Assert.Equal(content, File.ReadAllText(store.KeptAside!));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_a_warning()
    {
        var warnings = new StringWriter();

        // The folder "sub" does not exist either, so the save must create it before writing.
        var store = new FilePreferenceStore(Path.Combine(folder, "sub", "prefs.json"), warnings: warnings);
        store.SetInt("Coins", 1);
        store.Save();

        Assert.Equal("", warnings.ToString());
        Assert.True(File.Exists(Path.Combine(folder, "sub", "prefs.json")));
    }
}
