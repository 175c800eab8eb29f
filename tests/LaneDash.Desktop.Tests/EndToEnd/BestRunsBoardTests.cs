using System.Text.Json.Nodes;

namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// The best-runs board after one run (seed 1, no steering, a crash before frame 900, then the main menu): watched at
/// once in the picture the run had, shown on each screen format, and its entry watched in the window without the
/// preference file changing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BestRunsBoardTests : IDisposable
{
    private readonly Playthrough game = new("""{"ints":{"Ads":1}}""");

    [Fact]
    public void The_board_shows_the_run_on_every_screen_format_and_watching_it_banks_nothing()
    {
        Needs.Window();
        // Straight back to the board to watch it, in the picture the run was played in (no shadows stored: none).
        var played = game.Launch("10 press Play\n900 press BackToMainMenu\n910 press MenuPanels.ShowBoard\n915 press BestRunRow.Watch\n", 1100, [899, 1080]);
        var score = played.At(899).Player.ScorerRun;
        var rewatched = played.At(1080);
        Assert.Equal("RunScene", rewatched.Scene);
        Assert.True(rewatched.Video == played.At(899).Video, $"the replay should be drawn as the game was: {rewatched.Video}, not {played.At(899).Video}");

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
        var watched = game.Launch("10 press MenuPanels.ShowBoard\n15 press BestRunRow.Watch\n", 600, [400]);
        var replaying = watched.At(400);
        Assert.Equal("RunScene", replaying.Scene);
        Assert.True(replaying.Player.Z > 10, "the watched run should be under way");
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
