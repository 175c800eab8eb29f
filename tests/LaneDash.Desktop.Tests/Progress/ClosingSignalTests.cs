using System.Text.Json;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>A run ended by a signal, as a closed terminal or a logout ends it: the run is banked, the report written.</summary>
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
        using var game = new BackgroundGame(folder, prefs, readyAtFrame: 400, "--scene", "RunScene", "--report", report, "--frames", "2000000000");

        var (exitCode, errors) = game.Signal(signal);

        Assert.True(exitCode == 0, $"SIG{signal} ended the game with {exitCode}: {errors}");
        using var state = JsonDocument.Parse(File.ReadAllBytes(report));
        var player = state.RootElement.GetProperty("player");
        var stored = state.RootElement.GetProperty("prefs");
        Assert.True(player.GetProperty("scorerRun").GetInt32() > 3, "the run should have scored by then");
        Assert.Equal(player.GetProperty("scorerRun").GetInt32(), stored.GetProperty("Score").GetInt32());
        var runCoins = player.GetProperty("earnedCoins").GetInt32();
        Assert.True(runCoins > 0, "the run should have earned coins by then");
        Assert.Equal(1000 + runCoins, stored.GetProperty("Coins").GetInt32());
        using var onDisk = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(stored.GetProperty("Coins").GetInt32(), onDisk.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }
}
