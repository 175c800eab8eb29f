namespace LaneDash.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game against the real board service (a process of its own on SQLite, on loopback): two games, each on
/// its preference file with its own key, send their daily runs, and each sees both on Today with the scores their
/// replays reached; a world run is watched from there. A run queued when the service is killed is verified once it is
/// back. Without a board, or with one out of reach, Today says so.
/// </summary>
public sealed class WorldBoardTests : IDisposable
{
    private const string Today = """
        when scene MenuScene
        after 0 frames press MenuPanels.ShowBoard
        after 2 frames press TodayBoardView.Toggle
        when today
        after 0 frames report today.json
        """;

    /// <summary>
    /// Headless frames go by in microseconds, and a wait for the service (a send, Today, a download) lasts as long as a
    /// loaded machine makes it: these launches may run this many frames, and the hang limit ends one that never gets there.
    /// </summary>
    private const int NetworkWaitFrames = 1_000_000;

    private readonly Playthrough ann = new();
    private readonly Playthrough bob = new();

    [Fact]
    public void Two_games_with_two_keys_each_see_both_daily_runs_verified_on_Today_and_watch_one()
    {
        Needs.Window();
        using var service = new BoardService();
        // Headless: the same frames and reports without drawing them (the Today view is drawn in the test below).
        string[] board = ["--board", service.Address.ToString(), "--headless"];
        var annScore = PlayDaily(ann, service, [.. board, "--board-name", "Ann"], steer: "");
        // Bob changes lane once early on: another run of the same track.
        var bobScore = PlayDaily(bob, service, [.. board, "--board-name", "Bob"], steer: "when running\nafter 40 frames key down D\nafter 2 frames key up D\n");

        foreach (var (game, name) in new[] { (ann, "Ann"), (bob, "Bob") })
        {
            var seen = game.Play(Today + """

                after 0 frames press TodayRow.Watch
                after 2 frames
                when today
                after 0 frames report watched.json
                after 1 frames quit
                """, NetworkWaitFrames, "--headless");
            var today = seen.Report("today");
            var ranked = new[] { ("Ann", annScore), ("Bob", bobScore) }.OrderByDescending(r => r.Item2).ToArray();
            Assert.Contains($"1.  {ranked[0].Item1}   {ranked[0].Item2}", today.Labels);
            Assert.Contains($"2.  {ranked[1].Item1}   {ranked[1].Item2}", today.Labels);
            var rank = Array.FindIndex(ranked, r => r.Item1 == name) + 1;
            Assert.Contains($"You: {rank}.  {name}   {(name == "Ann" ? annScore : bobScore)}", today.Labels);
            var watched = seen.Report("watched");
            Assert.True(watched.Frame - today.Frame > 100, $"the world run should have been played between frames {today.Frame} and {watched.Frame}");
            Assert.Equal("MenuScene", watched.Scene);
        }
    }

    [Fact]
    public void A_run_queued_when_the_service_is_killed_is_verified_once_it_starts_again()
    {
        Needs.Window();
        using var service = new BoardService(workers: 0);
        var (score, id) = SendDaily(ann, ["--board", service.Address.ToString(), "--headless"], steer: "");

        service.Restart(workers: 1);

        var receipt = service.Verdict(id);
        Assert.True(receipt.State == "verified", $"{receipt.State}: {receipt.Reason}");
        Assert.Equal(score, receipt.Score);
    }

    [Fact]
    public void Without_a_board_or_with_one_out_of_reach_Today_says_so()
    {
        Needs.Window();
        var none = ann.Play(Today + "\nafter 1 frames quit\n").Report("today");
        Assert.Contains("No world board: start the game with --board URL", none.Labels);

        var away = ann.Play(Today + "\nafter 1 frames quit\n", extra: ["--board", "http://127.0.0.1:9/"]).Report("today");
        Assert.Contains("The world board at http://127.0.0.1:9/ cannot be reached", away.Labels);
        Assert.Contains("Mine", away.Labels);
    }

    /// <summary>A daily run played to its crash and banked; returns its score once the board has verified it.</summary>
    private static int PlayDaily(Playthrough game, BoardService service, string[] board, string steer)
    {
        var (score, id) = SendDaily(game, board, steer);
        var receipt = service.Verdict(id);
        Assert.True(receipt.State == "verified", $"{receipt.State}: {receipt.Reason}");
        Assert.Equal(score, receipt.Score);
        return score;
    }

    /// <summary>A daily run played to its crash and banked: its score, and its number at the board that took it.</summary>
    private static (int Score, long Id) SendDaily(Playthrough game, string[] board, string steer)
    {
        var played = game.Play($"""
            when scene MenuScene
            after 0 frames press DailyRun.Prepare
            {steer}when dead
            after 0 frames report dead.json
            after 0 frames press BackToMainMenu
            when scene MenuScene
            when sent
            after 1 frames quit
            """, NetworkWaitFrames, board);
        return (played.Report("dead").Player.ScorerRun, Assert.Single(BoardService.Taken(played.Errors)));
    }

    public void Dispose()
    {
        ann.Dispose();
        bob.Dispose();
    }
}
