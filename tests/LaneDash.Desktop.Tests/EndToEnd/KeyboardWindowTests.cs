using System.Text.Json;
using LaneDash.Desktop.Tests.Session;
using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// The real window played by real key presses (xdotool's, on an X server of the test's own): menus, a rebinding on
/// the Controls panel, a run's pause menu and death menu, all without a pointer. The game waits at a gate at each state
/// it reaches, and only then does the test press the next key, so nothing waits on the clock.
/// </summary>
public sealed class KeyboardWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What the game waits for, then the keys pressed once it holds (xdotool's key names).</summary>
    private static readonly (string Wait, string[] Keys)[] Steps =
    [
        ("when scene MenuScene\nafter 10 frames", ["Down"]),
        ("when focus SceneLoader.Play", ["Down"]),
        ("when focus ScoreManager.SkinScene", ["Right"]),
        ("when focus MenuPanels.ShowSettings", ["Return"]),
        ("when focus MenuPanels.ShowVideo", ["Down"]),
        ("when focus ScoreManager.VidToAud", ["Down"]),
        ("when focus MenuPanels.ShowControls", ["Return"]),
        // The keyboard's first Left key: press it, give it J, and go back.
        ("when focus BindingButton.Listen", ["Return"]),
        ("when listening", ["j"]),
        ("when settled", ["Escape"]),
        ("when focus MenuPanels.ShowVideo", ["Escape"]),
        ("when focus SceneLoader.Play", ["Return"]),
        ("when running\nafter 20 frames", ["Escape"]),
        ("when paused", ["Down"]),
        ("when focus PauseGame.Resume", ["Return"]),
        // The bank pays the continue; the doubling, with no rare coins, is greyed and the focus passes it by.
        ("when dead\nafter 5 frames", ["Down"]),
        ("when focus PlayerControl.CoinsForLife", ["Down"]),
        ("when focus PlayerControl.PlayAgain", ["Return"]),
        ("when scene LoadingScene\nwhen running\nafter 20 frames", ["Escape"]),
        ("when paused", ["Down"]),
        ("when focus PauseGame.Resume", ["Down"]),
        ("when focus PauseGame.Restart", ["Down"]),
        ("when focus PauseGame.GoToMainMenu", ["Return"]),
        // The game quits only once the test has read this, so the last key press never meets a window that is going.
        ("when scene MenuScene", []),
    ];

    [Fact]
    public void Menus_a_rebinding_and_two_runs_are_played_by_key_presses_alone()
    {
        Needs.OwnDisplay();
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, """{"ints":{"Ads":1,"Coins":350}}""");
        using var display = new OwnDisplay();
        var gates = Enumerable.Range(0, Steps.Length).Select(i => $"step{i}").ToArray();
        using var game = new GatedGame(display, folder, gates);
        var script = Steps.Select((step, i) => $"{step.Wait} report {game.Gate(gates[i])}").Append("after 1 frames quit");

        game.Start(string.Join('\n', script),
            "--prefs", prefs, "--no-audio", "--fixed-dt", "0.0166667", "--seed", "3", "--size", "540x960");
        for (var i = 0; i < Steps.Length; i++)
        {
            game.Pass(gates[i]);
            if (Steps[i].Keys.Length > 0) display.OnWindow("LaneDash", ["windowfocus", "--sync", "%1", "key", .. Steps[i].Keys]);
        }
        var (exitCode, errors) = game.WaitForExit();

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "settings.json")));
        Assert.Equal((int)Key.J, settings.RootElement.GetProperty("ints").GetProperty("KeyLeft1").GetInt32());
        using var stored = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(1, stored.RootElement.GetProperty("ints").GetProperty("Rounds").GetInt32());
    }
}
