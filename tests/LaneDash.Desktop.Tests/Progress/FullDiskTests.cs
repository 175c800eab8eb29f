/*
 * Plays runs whose preference file lies on a small mounted disk with 8192 bytes left, then
 * compares the coins and score in prefs.json with the state report the game wrote. OnFullDisk
 * prepares the disk and the starting values, and Stored reads the result back. One theory ends the
 * run through an input script at the death menu, the other through a signal to a BackgroundGame.
 * Both expect the same sum: starting coins plus earned coins, and the run's score.
 */
using System.Text.Json;
using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>
/// A disk with room for little more than the preference file, as a player's fills up: however the run ends, the
/// banked run reaches prefs.json before the board, the recording or the settings can take the last blocks.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    // Two pages of the tmpfs: the run's recording (about 6 KB) fits, and then nothing else would.
    private const long FreeBytes = 8192;

    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-full-disk-").FullName;
    /// <summary>
    /// Null until OnFullDisk mounts it, so a test skipped before that has nothing to release.
    /// </summary>
    private SmallDisk? disk;

    public void Dispose()
    {
        // The disk goes first: it was mounted with this folder, which is deleted next.
        disk?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each row holds a label for failure messages and the script lines that follow the death
    /// report. A \n separates script commands, so one row can go on through a scene change before
    /// it quits.
    /// </summary>
    public static TheoryData<string, string> Exits => new()
    {
        { "closing the window at the death menu", "after 5 frames quit" },
        { "the death menu's Main menu", "after 5 frames press BackToMainMenu\nwhen scene MenuScene\nafter 2 frames quit" },
        { "the death menu's Play again", "after 5 frames press PlayAgain\nwhen scene LoadingScene\nafter 2 frames quit" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Every_exit_from_the_death_menu_banks_the_run_on_a_nearly_full_disk(string exit, string lines)
    {
        Needs.SmallDisk();
        var prefs = OnFullDisk();
        var script = Path.Combine(folder, "exit.txt");
        // The report comes before the exit lines, so dead.json holds the run's figures as they
        // stood at death, whichever exit follows.
        File.WriteAllText(script, $"when dead report dead.json\n{lines}\n");

        var run = GameProcess.RunWithoutDisplay("--headless", "--scene", "RunScene", "--prefs", prefs, "--fixed-dt", "0.0166667", "--seed", "3",
            "--input-script", script);

        var dead = GameState.Read(Path.Combine(folder, "dead.json")).Player;
        Assert.True(dead.EarnedCoins > 0 && dead.ScorerRun > 3, $"{exit}: the run should have scored and earned coins");
        // The exit code is left out of the check: what counts is that no error line speaks of
        // progress.
        Assert.True(!run.Errors.Contains("progress"), $"{exit}: {run.Errors}");
        // Coins add up while the score replaces the stored 3, which the run has just been checked
        // to beat: 12 coins earned and a score of 50 would be stored as (1012, 50).
        Assert.Equal((1000 + dead.EarnedCoins, dead.ScorerRun), Stored(prefs));
    }

    [Theory]
    [InlineData("TERM")]
    public void A_signal_in_the_middle_of_a_run_banks_it_on_a_nearly_full_disk(string signal)
    {
        Needs.SmallDisk();
        var prefs = OnFullDisk();
        var report = Path.Combine(folder, "exit.json");
        // BackgroundGame plays with seed 3, whose first coin comes at about frame 410, so a signal
        // sent after frame 480 finds coins to bank.
        using var game = new BackgroundGame(disk!.Path, prefs, readyAtFrame: 480, "--scene", "RunScene", "--report", report, "--frames", "2000000000");

        var (_, errors) = game.Signal(signal);

        var player = GameState.Read(report).Player;
        Assert.True(player.EarnedCoins > 0, "the run should have earned coins by then");
        Assert.True(!errors.Contains("progress"), errors);
        Assert.Equal((1000 + player.EarnedCoins, player.ScorerRun), Stored(prefs));
    }

    private string OnFullDisk()
    {
        disk = SmallDisk.Mount(folder);
        var prefs = Path.Combine(disk.Path, "prefs.json");
        File.WriteAllText(prefs, """{"ints": {"Coins": 1000, "Score": 3}}""");
        // Filled only after the starting file is written, so that file's own space does not come
        // out of the 8192 bytes.
        disk.LeaveFree(FreeBytes);
        return prefs;
    }

    private static (int Coins, int Score) Stored(string prefs)
    {
        using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
        var ints = saved.RootElement.GetProperty("ints");
        return (ints.GetProperty("Coins").GetInt32(), ints.GetProperty("Score").GetInt32());
    }
}
