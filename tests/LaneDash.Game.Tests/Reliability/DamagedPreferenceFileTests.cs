/*
 * Starts the game on preference files that are junk, cut short or huge, and checks that it still
 * runs, that readable progress is kept and that a rejected file survives as a copy.
 * PreferenceFileGame puts the bytes on disk and starts scenes on them, and each started game
 * exposes its store, whose KeptAside names the copy. Pressing Play makes the game save, so tests
 * click it before they reopen the file or compare the copy.
 */
using System.Text;
using LaneDash.Engine.Platform;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>Preference files that are not a preference file at all: the game starts on defaults and the bytes are kept.</summary>
public class DamagedPreferenceFileTests
{
    private static readonly int[] Scenes = [SceneIndex.MenuScene, SceneIndex.LoadingScene, SceneIndex.RunScene, SceneIndex.ShopScene];

    /// <summary>What a player's file could hold, with every key set.</summary>
    internal static readonly Dictionary<string, PreferenceValue> Progress = new()
    {
        [PrefKeys.Coins] = PreferenceValue.OfInt(12_345),
        [PrefKeys.RareCoins] = PreferenceValue.OfInt(67),
        [PrefKeys.Score] = PreferenceValue.OfInt(8_910),
        [PrefKeys.Rounds] = PreferenceValue.OfInt(2),
        [PrefKeys.Vol] = PreferenceValue.OfFloat(0.65f),
        [PrefKeys.AR] = PreferenceValue.OfInt(2),
        [PrefKeys.Ads] = PreferenceValue.OfInt(0),
        [PrefKeys.Graphics] = PreferenceValue.OfInt(3),
        [PrefKeys.Shadows] = PreferenceValue.OfInt(2),
        [PrefKeys.AA] = PreferenceValue.OfInt(4),
        [PrefKeys.Skins] = PreferenceValue.OfInt(1),
        [PrefKeys.Black] = PreferenceValue.OfInt(1),
        [PrefKeys.Pumpkin] = PreferenceValue.OfInt(0),
        [PrefKeys.Best] = PreferenceValue.OfInt(1),
    };

    internal static byte[] ValidFile() => PreferenceFile.Write(Progress);

    public static TheoryData<string> Damaged => new() { "empty", "random bytes", "a JSON array", "nested too deep", "UTF-16 text", "very large junk" };

    /// <summary>
    /// Gives the same bytes on every call, since the random cases use fixed seeds. Tests rely on
    /// that when they write the damage again for another scene.
    /// </summary>
    private static byte[] Bytes(string damage) => damage switch
    {
        "empty" => [],
        "random bytes" => RandomBytes(4096, seed: 5),
        "a JSON array" => "[12345, 67]"u8.ToArray(),
        "nested too deep" => Encoding.UTF8.GetBytes(new string('{', 64) + "\"ints\": {\"Coins\": 5}" + new string('}', 64)),
        "UTF-16 text" => Encoding.Unicode.GetBytes("{\"ints\": {\"Coins\": 5}}"),
        "very large junk" => RandomBytes(24 << 20, seed: 6),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Every_scene_starts_on_defaults_and_runs(string damage)
    {
        using var file = new PreferenceFileGame(Bytes(damage));
        foreach (var scene in Scenes)
        {
            // Put back before each start, because the start for the previous scene may have moved
            // or replaced the file.
            File.WriteAllBytes(file.FilePath, Bytes(damage));
            var game = file.Start(scene);

            game.Driver.Step(300);

            // Reads each key as an integer, the volume too, and expects the default 0.
            Assert.All(PrefKeys.All, key => Assert.Equal(0, game.Store.GetInt(key)));
            Assert.NotNull(game.Store.KeptAside);
        }
        Assert.Contains("is damaged", file.Warnings.ToString());
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void The_damaged_bytes_survive_the_games_first_save_in_the_copy_kept_aside(string damage)
    {
        var original = Bytes(damage);
        using var file = new PreferenceFileGame(original);
        var game = file.Start(SceneIndex.MenuScene);
        game.Driver.Step(5);

        // Play leads to the game's first save, the moment at which the damaged file could be
        // overwritten for good.
        game.ButtonBoundTo("Play").Click();
        game.Driver.Step();

        Assert.Equal(SceneIndex.LoadingScene, game.Host.ActiveScene.BuildIndex);
        Assert.Equal(original, File.ReadAllBytes(game.Store.KeptAside!));
        // Opening the same path again keeps nothing aside, so the game has left a readable file
        // there.
        var reopened = new FilePreferenceStore(file.FilePath, warnings: TextWriter.Null);
        Assert.Null(reopened.KeptAside);
    }

    [Fact]
    public void A_valid_file_cut_at_any_byte_loses_nothing_it_does_not_have_to_and_keeps_the_cut_file()
    {
        var valid = ValidFile();
        var failures = new List<string>();

        // Tries each length from 0 to one byte short of the whole file. Failures are collected
        // with their length, so one run shows every bad cut instead of stopping at the first.
        for (var length = 0; length < valid.Length; length++)
        {
            var cut = valid[..length];
            using var file = new PreferenceFileGame(cut);
            var game = file.Start(SceneIndex.MenuScene);
            game.Driver.Step(2);
            game.ButtonBoundTo("Play").Click();
            game.Driver.Step();

            // Compares through the snapshot because GetInt returns 0 for a missing key too, which
            // would hide the loss of a stored 0 such as Ads or Pumpkin.
            var complete = Progress.All(kv => game.Store.Snapshot().TryGetValue(kv.Key, out var v) && v == kv.Value);
            // Two outcomes are accepted: the cut file was kept aside byte for byte, or nothing was
            // kept and every value is still there, as when the cut only takes bytes that carry no
            // value.
            if (game.Store.KeptAside is { } aside)
            {
                if (!File.ReadAllBytes(aside).AsSpan().SequenceEqual(cut)) failures.Add($"{length}: the kept copy differs from the cut file");
            }
            else if (!complete)
            {
                failures.Add($"{length}: values were lost and the file was not kept aside");
            }
            if (game.Host.ActiveScene.BuildIndex != SceneIndex.LoadingScene) failures.Add($"{length}: Play did not lead on");
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void A_very_large_file_that_is_still_a_preference_file_keeps_its_progress()
    {
        var valid = ValidFile();
        // 16 MiB of spaces followed by the valid file. JSON allows whitespace before its value, so
        // the content is still correct and size alone must not cost the player the progress.
        var padded = new byte[(16 << 20) + valid.Length];
        padded.AsSpan(0, 16 << 20).Fill((byte)' ');
        valid.CopyTo(padded, 16 << 20);
        using var file = new PreferenceFileGame(padded);

        var game = file.Start(SceneIndex.ShopScene);
        game.Driver.Step(10);

        Assert.Equal(12_345, game.Store.GetInt(PrefKeys.Coins));
        Assert.Equal(67, game.Store.GetInt(PrefKeys.RareCoins));
        Assert.Null(game.Store.KeptAside);
    }

    [Fact]
    public void A_file_far_too_large_to_be_a_preference_file_is_moved_aside_unread_and_a_fresh_one_saved()
    {
        using var file = new PreferenceFileGame([]);
        // 3,221,225,472 bytes, more than an int can count, hence the long. A .NET byte array
        // cannot hold that much either.
        const long size = 3L << 30;
        // SetLength gives the file its size without the test writing the content. The stream is
        // closed before the game starts, so the file is free to be moved.
        using (var sparse = new FileStream(file.FilePath, FileMode.Create)) sparse.SetLength(size);

        var game = file.Start(SceneIndex.MenuScene);
        game.Driver.Step(5);
        game.ButtonBoundTo("Play").Click();
        game.Driver.Step();

        // Only the length is compared, as reading 3 GiB back would be far too slow for a test.
        Assert.Equal(size, new FileInfo(game.Store.KeptAside!).Length);
        Assert.Null(new FilePreferenceStore(file.FilePath, warnings: TextWriter.Null).KeptAside);
        Assert.Contains("too large", file.Warnings.ToString());
    }
}
