using System.Text.Json;
using LaneDash.Desktop.Tests.EndToEnd;
using LaneDash.Desktop.Tests.Session;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>
/// A run ended by a signal, as a closed terminal or a logout ends it: the run is banked, the report written. A replay
/// ends on the same signals, its report written.
/// </summary>
public sealed class ClosingSignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-signals-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_in_the_middle_of_a_run_banks_it_saves_and_writes_the_report(string signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        var prefs = Path.Combine(folder, $"{signal}.json");
        var report = Path.Combine(folder, $"{signal}-report.json");
        File.WriteAllText(prefs, """{"ints": {"Coins": 1000, "Score": 3}}""");
        // Seed 3's first coin is taken at about frame 410: the signal comes after the ready frame, but how long after
        // is up to the machine, so the ready frame itself lies past that coin.
        using var game = new BackgroundGame(folder, prefs, readyAtFrame: 480, "--scene", "RunScene", "--report", report, "--frames", "2000000000");

        var (exitCode, errors) = game.Signal(signal);

        Assert.True(exitCode == 0, $"SIG{signal} ended the game with {exitCode}: {errors}");
        var state = GameState.Read(report);
        var player = state.Player;
        Assert.True(player.ScorerRun > 3, "the run should have scored by then");
        Assert.Equal(player.ScorerRun, state.Pref("Score"));
        var runCoins = player.EarnedCoins;
        Assert.True(runCoins > 0, "the run should have earned coins by then");
        Assert.Equal(1000 + runCoins, state.Pref("Coins"));
        using var onDisk = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(state.Pref("Coins"), onDisk.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }

    [Theory]
    [InlineData(15)]
    [InlineData(1)]
    public void A_signal_in_the_middle_of_a_windowed_replay_ends_it_with_its_report(int signal)
    {
        Needs.OwnDisplay();
        var prefs = Path.Combine(folder, $"replay-{signal}.json");
        File.WriteAllText(prefs, "{}");
        var recording = RecordedRun.Make(folder, prefs);
        var report = Path.Combine(folder, $"replay-{signal}-report.json");
        using var display = new OwnDisplay();
        using var game = new GatedGame(display, folder, $"replay-{signal}");
        // The replay's frames count from the run's own first frame (about 11) to its crash at about 880, drawn at the
        // display's pace: at frame 300 some ten seconds of it are still to come.
        game.Start(null, "--prefs", prefs, "--replay", recording, "--report-at", $"300:{game.Gate($"replay-{signal}")}", "--report", report, "--no-audio");
        game.Pass($"replay-{signal}");

        game.Signal(signal);
        var (exitCode, errors) = game.WaitForExit();

        Assert.True(exitCode == 0, $"signal {signal} ended the replay with {exitCode}: {errors}");
        Assert.False(GameState.Read(report).Player.IsDead, "the replay should have ended on the signal, before the recorded crash");
    }
}
