using LaneDash.Desktop.Tests.EndToEnd;

namespace LaneDash.Desktop.Tests.Session;

/// <summary>
/// A run watched from the best-runs board with the player's own pointer and keyboard in play: moved and clicked while
/// the replay runs, Esc on the real keyboard to stop it, then moved and clicked in the menu. The window's devices serve
/// the game and the replay alike, so nothing of theirs is hooked twice.
/// </summary>
public sealed class WatchingWithRealPointerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-watch-pointer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Moving_and_clicking_the_pointer_while_watching_and_after_stopping_leaves_the_game_running()
    {
        Needs.OwnDisplay();
        var prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, "{}");
        using var display = new OwnDisplay();
        using var game = new GatedGame(display, folder, "watching", "moved", "stopped", "clicked");
        var afterStop = Path.Combine(folder, "after-stop.json");
        // No steering: the first run is the board's only entry, and it lasts far longer than the frames below, so its
        // replay still runs when the report after the stop is written: only the real Esc brings the menu back by then.
        // The script's pointer, which the game sees wherever the real one goes, leaves the Watch button for where the
        // real clicks are.
        game.Start($"""
            10 press Play
            when dead
            after 10 frames press BackToMainMenu
            when scene MenuScene
            after 10 frames press MenuPanels.ShowBoard
            after 5 frames press BestRunRow.Watch
            when watching
            after 0 frames mouse move 200 20
            after 30 frames report {game.Gate("watching")}
            after 30 frames report {game.Gate("moved")}
            after 30 frames report {game.Gate("stopped")}
            after 30 frames report {game.Gate("clicked")}
            after 30 frames report {afterStop}
            after 1 frames quit
            """,
            "--prefs", prefs, "--size", $"{Playthrough.Width}x{Playthrough.Height}", "--fixed-dt", Playthrough.FrameSeconds, "--fps", "0",
            "--seed", "1", "--no-audio");

        game.Pass("watching");
        display.OnWindow("LaneDash", "mousemove", "--window", "%1", "100", "100", "mousemove", "--window", "%1", "180", "300", "click", "1");
        game.Pass("moved");
        display.OnWindow("LaneDash", "mousemove", "--window", "%1", "180", "30", "key", "Escape");
        game.Pass("stopped");
        display.OnWindow("LaneDash", "mousemove", "--window", "%1", "200", "20", "click", "1", "mousemove", "--window", "%1", "60", "40");
        game.Pass("clicked");
        var (exitCode, errors) = game.WaitForExit();

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}: {errors}");
        Assert.Equal("MenuScene", GameState.Read(afterStop).Scene);
    }
}
