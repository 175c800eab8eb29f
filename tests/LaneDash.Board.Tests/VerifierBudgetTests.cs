using System.Net;
using LaneDash.Board.Storage;
using LaneDash.Engine.Replay;

namespace LaneDash.Board.Tests;

/// <summary>A replay that runs away, dies or eats memory takes down only its own process, and its run is refused.</summary>
public sealed class VerifierBudgetTests : IAsyncLifetime
{
    private readonly SqliteTestDatabase database = new();
    private readonly TestPlayer ann = new("Ann");

    public static TheoryData<string, string, string> Budgets => new()
    {
        { "ReplayBudget", "00:00:00.001", "took longer than" },
        { "ReplayMemoryBytes", "4000000", "crashed" },
        { "VerifierCommand", "/bin/false", "crashed" },
        { "VerifierCommand", "/bin/cat", "crashed" },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public async Task A_replay_past_its_budget_or_that_dies_refuses_its_run(string setting, string value, string reason)
    {
        await using var board = await TestBoard.StartAsync(database, (setting, value));
        var id = await board.QueueAsync(ann.SubmitToday(0));

        await board.VerifyAllAsync();

        var receipt = await board.ReceiptAsync(id);
        Assert.Equal("refused", receipt.State);
        Assert.Contains(reason, receipt.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_recording_whose_clock_spins_the_game_is_stopped_at_its_budget_and_refused()
    {
        await using var board = await TestBoard.StartAsync(database, ("ReplayBudget", "00:00:03"));
        var (file, score) = Runs.OfToday(0);
        var recording = RecordingFile.Read(file).Recording!;
        var spinning = RecordingFile.Write(new Recording
        {
            Started = recording.Started, Clock = recording.Clock with { TimeScale = 1e9f }, Seeds = recording.Seeds, Ads = recording.Ads,
            Prefs = recording.Prefs, Settings = recording.Settings, FrameCount = recording.FrameCount, Frames = recording.Frames, Tracks = recording.Tracks,
        });

        using var response = await board.SubmitAsync(ann.Submit(spinning, score));

        if (response.StatusCode == HttpStatusCode.Accepted)
        {
            await board.VerifyAllAsync();
            Assert.Equal(new Dictionary<string, long> { ["refused"] = 1 }, await board.Service<Submissions>().CountsAsync(CancellationToken.None));
        }
        else
        {
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        }
        Assert.Empty((await board.DayAsync(Runs.Day)).Runs);
    }

    public ValueTask InitializeAsync() => ValueTask.CompletedTask;

    public async ValueTask DisposeAsync()
    {
        await database.DisposeAsync();
        ann.Dispose();
    }
}
