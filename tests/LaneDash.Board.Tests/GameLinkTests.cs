using LaneDash.Engine.Replay;
using LaneDash.Game.WorldBoard;
using LaneDash.Testing;

namespace LaneDash.Board.Tests;

/// <summary>
/// The game's side of the board against the real service: daily runs queued on disk until the board takes them,
/// refusals kept aside with their reason, today's board and a verified run's recording fetched, and the install's key.
/// The link's sends and fetches are run by the test, one at a time, instead of by its worker.
/// </summary>
public sealed class GameLinkTests : BoardSuite<SqliteTestDatabase>
{
    private static readonly Uri Nowhere = new("http://127.0.0.1:9/");
    private static readonly Uri Service = new("http://localhost/");
    private readonly StringWriter log = new();

    protected override (string Key, string Value)[] Settings => [("SubmissionsPerMinutePerKey", "1")];

    [Fact]
    public async Task A_run_queued_while_the_board_is_out_of_reach_waits_on_disk_and_is_sent_verified_ranked_and_watched_once_it_is_reached()
    {
        var (file, score) = Runs.OfToday(0);
        using (var offline = BoardLink.Manual(TestHosts.Game(), Nowhere, Ann.Key, Ann.Name, Ann.Folder, log, new SocketsHttpHandler()))
        {
            offline.Submit(file, Runs.Day, score);
            Assert.True(await offline.SendQueuedAsync(), "the run should wait to be sent again");
            await offline.FetchTodayAsync(Runs.Day);
            Assert.Equal(TodayStatus.Unreachable, offline.Today.Status);
            Assert.Contains("cannot be reached", offline.Today.Message, StringComparison.Ordinal);
            Assert.Equal(1, offline.Waiting);
        }

        using var online = BoardLink.Manual(TestHosts.Game(), Service, Ann.Key, Ann.Name, Ann.Folder, log, Board.Handler());
        Assert.False(await online.SendQueuedAsync());
        Assert.Equal(0, online.Waiting);
        await Board.VerifyAllAsync();
        await online.FetchTodayAsync(Runs.Day);

        var today = online.Today;
        Assert.Equal(TodayStatus.Ready, today.Status);
        var run = Assert.Single(today.Board!.Runs);
        Assert.Equal(("Ann", score, 1), (run.Name, run.Score, today.Board.You!.Rank));
        await online.DownloadAsync(run.Submission);
        var watched = online.TakeDownloaded();
        Assert.Equal(file, RecordingFile.Write(RecordingFile.Load(watched!).Recording!));
        Assert.Null(online.TakeDownloaded());
    }

    [Fact]
    public async Task A_run_the_board_refuses_is_kept_aside_with_its_reason_and_one_it_is_too_busy_for_stays_queued()
    {
        var (old, oldScore) = DailyRecordings.Play(Game.Menus.DailyRun.DayOf(DateTime.UtcNow.AddDays(-5)), frames: 60);
        using var link = BoardLink.Manual(TestHosts.Game(), Service, Ann.Key, Ann.Name, Ann.Folder, log, Board.Handler());
        link.Submit(old, Game.Menus.DailyRun.DayOf(DateTime.UtcNow.AddDays(-5)), oldScore);
        Assert.False(await link.SendQueuedAsync());
        var refused = Path.Combine(Ann.Folder, BoardLink.QueueFolder, "refused");
        Assert.Single(Directory.GetFiles(refused, "*.json"));
        Assert.Contains("is closed", File.ReadAllText(Assert.Single(Directory.GetFiles(refused, "*.reason.txt"))), StringComparison.Ordinal);
        Assert.Contains("refused a daily run", log.ToString(), StringComparison.Ordinal);

        // One submission a minute per key here; a refused one takes none.
        link.Submit(Runs.OfToday(0).File, Runs.Day, Runs.OfToday(0).Score);
        link.Submit(Runs.OfToday(1).File, Runs.Day, Runs.OfToday(1).Score);
        Assert.True(await link.SendQueuedAsync(), "a run the board was too busy for should wait");
        Assert.Equal(1, link.Waiting);
    }

    [Fact]
    public void The_install_key_is_made_once_private_to_the_user_and_a_damaged_one_is_never_replaced()
    {
        var path = Path.Combine(Ann.Folder, InstallKey.FileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        var (again, problem) = InstallKey.LoadOrCreate(Ann.Folder);
        Assert.Null(problem);
        Assert.Equal(Ann.Key.KeyId, again!.KeyId);
        again.Dispose();

        File.WriteAllText(path, "-----BEGIN PRIVATE KEY-----\nbm90IGEga2V5\n-----END PRIVATE KEY-----\n");
        var (damaged, why) = InstallKey.LoadOrCreate(Ann.Folder);
        Assert.Null(damaged);
        Assert.Contains("damaged", why, StringComparison.Ordinal);
        Assert.Contains("bm90IGEga2V5", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
