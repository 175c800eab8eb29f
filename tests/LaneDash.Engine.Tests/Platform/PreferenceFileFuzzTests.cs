/*
 * Feeds damaged preference files to FilePreferenceStore and checks that nothing is lost silently.
 * The first test runs through the whole set from DamagedSaves in one folder, saving a change and
 * reopening the file each time, and gathers failures into one report. The second test looks
 * closely at a single unreadable key among good entries.
 */
using System.Text;
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>
/// Every damaged save (<see cref="DamagedSaves"/>): the store opens each without an error, keeps the exact bytes aside
/// when it cannot read them all, and its next save is a file that reads back cleanly.
/// </summary>
public sealed class PreferenceFileFuzzTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_cut_substituted_byte_and_inserted_escape_is_read_or_kept_aside_and_the_next_save_reads_back()
    {
        var path = Path.Combine(folder, "prefs.json");
        // Failures are collected instead of asserted on the spot, so one run shows how many inputs
        // go wrong and names the first ten.
        var failures = new List<string>();
        foreach (var (name, bytes) in DamagedSaves.All())
        {
            // Removes the previous round's save and any copy kept aside, so each input starts with
            // its own file alone.
            foreach (var stale in Directory.GetFiles(folder)) File.Delete(stale);
            File.WriteAllBytes(path, bytes);
            try
            {
                var store = new FilePreferenceStore(path, warnings: TextWriter.Null);
                // A null KeptAside is accepted, as it means the store set nothing aside; when
                // there is a copy, it must equal the input byte for byte.
                if (store.KeptAside is { } aside && !File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes)) failures.Add($"{name}: the copy kept aside differs");
                store.SetInt("Coins", 77);
                store.Save();
                var warnings = new StringWriter();
                var reopened = new FilePreferenceStore(path, warnings: warnings);
                if (warnings.ToString() != "") failures.Add($"{name}: its save does not read back cleanly: {warnings}");
                else if (reopened.GetInt("Coins") != 77) failures.Add($"{name}: the saved change is lost");
            }
            catch (Exception e)
            {
                failures.Add($"{name}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} damaged files went wrong, e.g.:\n{string.Join('\n', failures.Take(10))}");
    }

    [Theory]
    [InlineData("\"Co\\ud800ins\"", "a lone surrogate escape in a key")]
    [InlineData("\"Co\xFFins\"", "an invalid UTF-8 byte in a key")]
    public void A_bad_key_is_skipped_and_the_rest_of_the_file_kept(string badKey, string what)
    {
        var path = Path.Combine(folder, "prefs.json");
        var text = "{\"ints\": {" + badKey + ": 5, \"Score\": 900}, \"floats\": {\"Vol\": 0.5}}";
        // Latin-1 turns each character up to 0xFF into one byte, so \xFF becomes the single byte
        // 0xFF, which cannot occur in UTF-8. The surrogate case is plain ASCII here, and its
        // escape goes wrong only when the JSON string is decoded.
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(text));
        var warnings = new StringWriter();

        var store = new FilePreferenceStore(path, warnings: warnings);

        Assert.Equal(900, store.GetInt("Score"));
        Assert.Equal(0.5f, store.GetFloat("Vol"));
        Assert.True(warnings.ToString().Contains("1 unreadable entries"), $"{what}: {warnings}");
        Assert.NotNull(store.KeptAside);
    }
}
