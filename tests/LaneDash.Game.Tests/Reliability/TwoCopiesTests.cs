/*
 * Saves one preference file from two stores that loaded the same state, and checks the value that
 * ends up on disk. PrefConflicts.Settle is plugged into each store to decide a key that both
 * changed. The order matters: both stores open before either saves, and the second save is the one
 * that meets the conflict.
 */
using LaneDash.Engine.Platform;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>Two copies of the game saving one file with no lock between them: neither loses the other's run.</summary>
public sealed class TwoCopiesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-two-copies-").FullName;

    private string FilePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private FilePreferenceStore Open() => new(FilePath, warnings: TextWriter.Null) { Settle = PrefConflicts.Settle };

    /// <summary>
    /// Coins, rare coins and rounds settle as the first save plus the second copy's own change:
    /// 1004 + (1010 - 1000) = 1014, or 1004 + (700 - 1000) = 704. Rare coins would reach 0 + (0 -
    /// 10) = -10, so they stop at 0. Score keeps the higher value, and Skins takes the later save.
    /// </summary>
    public static TheoryData<string, string, int, int, int, int> Conflicts => new()
    {
        // key, then its value when both copies loaded, after the first copy's save, in the second copy, and settled
        { "two runs banked", PrefKeys.Coins, 1000, 1004, 1010, 1014 },
        { "two runs that earned alike", PrefKeys.Coins, 1000, 1004, 1004, 1008 },
        { "a continue bought while the other banked", PrefKeys.Coins, 1000, 1004, 700, 704 },
        { "both spent what was there once", PrefKeys.RareCoins, 10, 0, 0, 0 },
        { "two exits counted", PrefKeys.Rounds, 1, 2, 2, 3 },
        { "the lower high score saved last", PrefKeys.Score, 300, 900, 500, 900 },
        { "the higher high score saved last", PrefKeys.Score, 300, 500, 900, 900 },
        { "two skins equipped", PrefKeys.Skins, 0, 1, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void A_key_both_copies_changed_keeps_both_changes_where_they_add_up(string what, string key, int loaded, int first, int second, int settled)
    {
        var start = Open();
        start.SetInt(key, loaded);
        start.Save();
        // Opening the second store after the first had saved would make the first's value its
        // starting point, and no conflict would arise.
        var one = Open();
        var two = Open();

        one.SetInt(key, first);
        one.Save();
        two.SetInt(key, second);
        two.Save();

        // A newly opened store reads the file, so the check does not rest on what either copy
        // holds in memory.
        Assert.True(settled == Open().GetInt(key), $"{what}: {key} is {Open().GetInt(key)}, not {settled}");
    }

    [Fact]
    public void A_key_that_was_absent_when_both_loaded_adds_both_runs()
    {
        // No file exists yet, so both changes count from 0: 12 + 30 = 42.
        var one = Open();
        var two = Open();

        one.SetInt(PrefKeys.Coins, 12);
        one.Save();
        two.SetInt(PrefKeys.Coins, 30);
        two.Save();

        Assert.Equal(42, Open().GetInt(PrefKeys.Coins));
    }
}
