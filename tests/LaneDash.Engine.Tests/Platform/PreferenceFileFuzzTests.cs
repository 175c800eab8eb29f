using System.Text;
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>
/// A real save damaged in every way one byte can damage it: the store opens each without an error, either reads it
/// cleanly or keeps the exact bytes aside, and its next save is a file that reads back cleanly.
/// </summary>
public sealed class PreferenceFileFuzzTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A player's file as the game writes it: every key, ints and floats.</summary>
    private static byte[] RealSave() => PreferenceFile.Write(new Dictionary<string, PreferenceValue>
    {
        ["Coins"] = PreferenceValue.OfInt(1004), ["RareCoins"] = PreferenceValue.OfInt(12), ["Score"] = PreferenceValue.OfInt(3418),
        ["Rounds"] = PreferenceValue.OfInt(2), ["Vol"] = PreferenceValue.OfFloat(0.65f), ["AR"] = PreferenceValue.OfInt(2),
        ["Graphics"] = PreferenceValue.OfInt(3), ["Shadows"] = PreferenceValue.OfInt(2), ["AA"] = PreferenceValue.OfInt(4),
        ["Skins"] = PreferenceValue.OfInt(1), ["Black"] = PreferenceValue.OfInt(1), ["Best"] = PreferenceValue.OfInt(1),
    });

    /// <summary>Bytes that break JSON, UTF-8 or numbers when they stand in for another.</summary>
    private static readonly byte[] Substitutes = [0x00, 0x80, 0xC3, 0xED, 0xFF, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)',', (byte)'-', (byte)'e', (byte)'.', (byte)'9'];

    private static readonly string[] Escapes = [@"\ud800", @"\udfff", @"\u0000", @"\""", "\uFEFF"];

    private static IEnumerable<(string Name, byte[] Bytes)> Damaged(byte[] save)
    {
        for (var length = 0; length < save.Length; length++) yield return ($"cut at {length}", save[..length]);
        for (var at = 0; at < save.Length; at++)
        {
            foreach (var b in Substitutes)
            {
                if (save[at] == b) continue;
                var changed = (byte[])save.Clone();
                changed[at] = b;
                yield return ($"byte {at} as 0x{b:X2}", changed);
            }
            foreach (var escape in Escapes)
            {
                yield return ($"{escape} inserted at {at}", [.. save[..at], .. Encoding.UTF8.GetBytes(escape), .. save[at..]]);
            }
        }
    }

    [Fact]
    public void Every_cut_substituted_byte_and_inserted_escape_is_read_or_kept_aside_and_the_next_save_reads_back()
    {
        var path = Path.Combine(folder, "prefs.json");
        var failures = new List<string>();
        foreach (var (name, bytes) in Damaged(RealSave()))
        {
            foreach (var stale in Directory.GetFiles(folder)) File.Delete(stale);
            File.WriteAllBytes(path, bytes);
            try
            {
                var store = new FilePreferenceStore(path, warnings: TextWriter.Null);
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
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(text));
        var warnings = new StringWriter();

        var store = new FilePreferenceStore(path, warnings: warnings);

        Assert.Equal(900, store.GetInt("Score"));
        Assert.Equal(0.5f, store.GetFloat("Vol"));
        Assert.True(warnings.ToString().Contains("1 unreadable entries"), $"{what}: {warnings}");
        Assert.NotNull(store.KeptAside);
    }
}
