/*
 * Opens several FilePreferenceStore instances on one file and checks how a save merges its own
 * changes with what others have saved since. Start writes the common state, then each test opens
 * its stores before any of them saves, so that they all begin from the same values. The order of
 * the Save calls decides the outcome, and a newly opened store reads the result. When both sides
 * changed a key, the later save wins unless a Settle callback chooses the value.
 */
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>Two stores open on one file, as two copies of the game would be: a save never undoes what the other saved.</summary>
public sealed class SharedFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-shared-").FullName;

    private string FilePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private FilePreferenceStore Open() => new(FilePath, warnings: TextWriter.Null);

    private void Start(int coins, int rareCoins)
    {
        var first = Open();
        first.SetInt("Coins", coins);
        first.SetInt("RareCoins", rareCoins);
        first.Save();
    }

    [Fact]
    public void An_idle_copy_saving_after_another_banked_keeps_the_others_coins()
    {
        Start(coins: 1000, rareCoins: 5);
        var idle = Open();
        var playing = Open();

        playing.SetInt("Coins", 1004);
        playing.Save();
        // The idle store loaded 1000 and changed nothing, so its save must not put 1000 back.
        idle.Save();

        Assert.Equal(1004, Open().GetInt("Coins"));
        // Saving also brings the other copy's values into memory, so idle now reads 1004.
        Assert.Equal(1004, idle.GetInt("Coins"));
    }

    [Fact]
    public void Two_copies_changing_different_keys_keep_both_changes()
    {
        Start(coins: 1000, rareCoins: 5);
        var shop = Open();
        var run = Open();

        run.SetInt("Coins", 1004);
        run.SetInt("Score", 300);
        shop.SetInt("RareCoins", 0);
        shop.SetInt("Best", 1);
        run.Save();
        // The file already holds run's changes at this point. shop adds RareCoins and Best and
        // must leave Coins at 1004, though it still has 1000 in memory.
        shop.Save();

        var file = Open();
        Assert.Equal((1004, 300, 0, 1), (file.GetInt("Coins"), file.GetInt("Score"), file.GetInt("RareCoins"), file.GetInt("Best")));
    }

    [Fact]
    public void A_key_changed_by_both_holds_the_last_save_and_a_key_changed_back_still_counts_as_changed()
    {
        Start(coins: 1000, rareCoins: 5);
        var early = Open();
        var late = Open();

        early.SetInt("Coins", 1200);
        early.Save();
        late.SetInt("Coins", 900);
        late.Save();
        // The value equals what early first loaded but not the 1200 it last saved, so it counts as
        // a change. Compared with the first load it would look untouched, and the 900 from late
        // would stay.
        early.SetInt("Coins", 1000);
        early.Save();

        Assert.Equal(1000, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_store_whose_file_was_deleted_writes_all_it_holds()
    {
        Start(coins: 1000, rareCoins: 5);
        var store = Open();
        // With the file gone there is nothing to merge with, so the save must write the loaded
        // Coins and RareCoins as well as the new Score.
        File.Delete(FilePath);

        store.SetInt("Score", 10);
        store.Save();

        var file = Open();
        Assert.Equal((1000, 5, 10), (file.GetInt("Coins"), file.GetInt("RareCoins"), file.GetInt("Score")));
    }

    [Fact]
    public void Only_keys_both_changed_are_settled_with_what_they_were_what_the_file_has_and_what_this_store_has()
    {
        Start(coins: 1000, rareCoins: 5);
        var asked = new List<string>();
        var settling = new FilePreferenceStore(FilePath, warnings: TextWriter.Null)
        {
            Settle = (key, before, onDisk, ours) =>
            {
                // A key absent from the common state has a null before, which prints as nothing;
                // hence the two spaces in "Score:  40 70".
                asked.Add($"{key}: {before?.Int} {onDisk.Int} {ours.Int}");
                // None of the stores sets -1, so finding it in the file shows that the callback's
                // answer was saved.
                return PreferenceValue.OfInt(-1);
            },
        };
        var other = Open();
        other.SetInt("Coins", 1010);
        other.SetInt("Score", 40);
        other.SetInt("Skins", 2);
        other.Save();

        settling.SetInt("Coins", 1004);
        settling.SetInt("Skins", 2);
        settling.SetInt("Rounds", 1);
        settling.SetInt("Score", 70);
        settling.Save();

        // Skins counts as changed on both sides though both chose 2: two runs that earned alike must still add up.
        Assert.Equal(["Coins: 1000 1010 1004", "Score:  40 70", "Skins:  2 2"], asked.Order().ToArray());
        var file = Open();
        // Coins, Skins and Score were changed by both and hold the settled -1. Rounds was set by
        // this store alone and RareCoins by neither, so they keep 1 and 5 without being asked
        // about.
        Assert.Equal((-1, -1, 1, -1, 5), (file.GetInt("Coins"), file.GetInt("Skins"), file.GetInt("Rounds"), file.GetInt("Score"), file.GetInt("RareCoins")));
    }
}
