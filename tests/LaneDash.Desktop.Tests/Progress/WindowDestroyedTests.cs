using System.Text.Json;
using LaneDash.Desktop.Tests.EndToEnd;
using LaneDash.Desktop.Tests.Session;

namespace LaneDash.Desktop.Tests.Progress;

/// <summary>
/// The window destroyed from outside, or the X server gone: the game ends as on a close (a run banked once, the store
/// saved, the report written), says so in one line and exits with 4.
/// </summary>
[StartsFirst]
public sealed class WindowDestroyedTests : IDisposable
{
    private const int StartingCoins = 1000;

    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-window-lost-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    // In the middle of a run: its coins and score are banked.
    [InlineData("run", "RunScene", "after 400 frames report", false, "the window was destroyed from outside")]
    [InlineData("run-server-gone", "RunScene", "after 400 frames report", true, "the connection to the X server was lost")]
    // Nothing to bank.
    [InlineData("menu", "MenuScene", "after 60 frames report", false, "the window was destroyed from outside")]
    // The crashed run is banked by the close, once, not again for the death menu.
    [InlineData("death-menu", "RunScene", "when dead\nafter 30 frames report", true, "the connection to the X server was lost")]
    [InlineData("death-menu-window", "RunScene", "when dead\nafter 30 frames report", false, "the window was destroyed from outside")]
    public void The_game_ends_as_on_a_close_and_banks_what_a_close_banks(string name, string scene, string untilReady, bool killServer, string said)
    {
        Needs.OwnDisplay();
        var prefs = Path.Combine(folder, name + ".json");
        var report = Path.Combine(folder, name + "-exit.json");
        File.WriteAllText(prefs, $"{{\"ints\": {{\"Coins\": {StartingCoins}}}}}");
        using var display = new OwnDisplay();

        var (exitCode, errors) = RunUntilLost(display, untilReady, killServer,
            "--prefs", prefs, "--report", report, "--scene", scene, "--no-audio", "--fixed-dt", "0.0166667", "--seed", "3");

        Assert.True(exitCode == Program.ExitWindowLost, $"exit code {exitCode}: {errors}");
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("audio off", StringComparison.Ordinal)).ToArray();
        Assert.Equal([$"LaneDash: {said}; the game ended as on a close, and the progress is saved"], lines);
        var state = GameState.Read(report);
        var runCoins = state.InRun ? state.Player.EarnedCoins : 0;
        if (scene == "RunScene")
        {
            Assert.True(runCoins > 0, "the run should have earned coins by then");
            Assert.Equal(state.Player.ScorerRun, state.Pref("Score"));
        }
        using var onDisk = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(StartingCoins + runCoins, onDisk.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }

    /// <summary>
    /// Starts the game on <paramref name="display"/> with a script that holds it at a gate once it is ready (the line
    /// <paramref name="untilReady"/> ends with the gate's report) and then runs on; takes the window or the server away then.
    /// </summary>
    private (int ExitCode, string Errors) RunUntilLost(OwnDisplay display, string untilReady, bool killServer, params string[] args)
    {
        using var game = new GatedGame(display, folder, "ready");
        game.Start($"{untilReady} {game.Gate("ready")}\nafter 1000000 frames press Never.Reached\n", args);
        game.Pass("ready");
        if (killServer) display.Kill();
        else display.DestroyWindow("LaneDash");
        return game.WaitForExit();
    }
}
