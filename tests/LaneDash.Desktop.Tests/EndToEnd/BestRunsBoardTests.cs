using System.Text.Json.Nodes;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// The best-runs board after one run (no steering, a crash, then the main menu): watched at once in the picture the
/// run had, shown on each screen format, and its entry watched in the window to its end without the preference file
/// changing.
/// </summary>
public sealed class BestRunsBoardTests : IDisposable
{
    private readonly Playthrough game = new("""{"ints":{"Ads":1}}""");

    [Fact]
    public void The_board_shows_the_run_on_every_screen_format_and_watching_it_banks_nothing()
    {
        Needs.Window();
        // Straight back to the board to watch it, in the picture the run was played in (no shadows stored: none).
        var played = game.Play("""
            10 press Play
            when dead report crashed.json
            after 10 frames press BackToMainMenu
            when scene MenuScene
            after 10 frames press MenuPanels.ShowBoard
            after 5 frames press BestRunRow.Watch
            when watching
            after 165 frames report rewatched.json
            after 0 frames quit
            """);
        var crashed = played.Report("crashed");
        var score = crashed.Player.ScorerRun;
        var rewatched = played.Report("rewatched");
        Assert.Equal("RunScene", rewatched.Scene);
        Assert.True(rewatched.Video == crashed.Video, $"the replay should be drawn as the game was: {rewatched.Video}, not {crashed.Video}");

        foreach (var format in new[] { 1, 2, 3 })
        {
            SetFormat(format);
            var board = game.Launch("10 press MenuPanels.ShowBoard\n", 20, [18]).At(18);
            Assert.Contains(board.Labels, l => l.StartsWith($"1.  {score}   ", StringComparison.Ordinal));
            Assert.Contains("Daily run: not played today", board.Labels);
            var watch = board.ButtonRect("BestRunRow.Watch");
            Assert.True(watch.X >= 0 && watch.X + watch.Width <= Playthrough.Width && watch.Y + watch.Height <= Playthrough.Height,
                $"format {format}: the Watch button should be inside the window: {watch}");
        }

        var saved = game.SavedPrefs;
        // Watched to its end; the keys and the click the script plays meanwhile leave the recording alone.
        var watched = game.Play("""
            10 press MenuPanels.ShowBoard
            after 5 frames press BestRunRow.Watch
            when watching
            after 60 frames key down D
            after 2 frames key up D
            after 0 frames click 180 320
            after 323 frames report replaying.json
            when dead report rewatched-crash.json
            when not watching
            after 2 frames quit
            """);
        var replaying = watched.Report("replaying");
        Assert.Equal("RunScene", replaying.Scene);
        Assert.True(replaying.Player.Z > 10, "the watched run should be under way");
        var rewatchedCrash = watched.Report("rewatched-crash").Report.Player;
        Assert.True(rewatchedCrash == crashed.Report.Player, $"the watched run should crash as the run did: {rewatchedCrash}, not {crashed.Report.Player}");
        Assert.Equal("MenuScene", watched.AtExit.Scene);
        Assert.Equal(saved, game.SavedPrefs);
    }

    private void SetFormat(int format)
    {
        var prefs = JsonNode.Parse(game.SavedPrefs)!;
        prefs["ints"]!["AR"] = format;
        File.WriteAllText(game.PrefsPath, prefs.ToJsonString());
    }

    public void Dispose() => game.Dispose();
}
