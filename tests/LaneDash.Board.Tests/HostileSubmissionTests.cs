using System.Net;
using System.Net.Http.Json;
using System.Text;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;
using LaneDash.Game.State;
using LaneDash.Game.WorldBoard;
using LaneDash.Testing;

namespace LaneDash.Board.Tests;

/// <summary>Submissions that are not what they claim: refused, with a reason, and never on the board.</summary>
public abstract class HostileSubmissionTests<TDatabase> : BoardSuite<TDatabase> where TDatabase : TestDatabase, new()
{
    private static readonly Lazy<(byte[] File, int Score)> ThreeDaysAgo = new(() =>
        DailyRecordings.Play(LaneDash.Game.Menus.DailyRun.DayOf(DateTime.UtcNow.AddDays(-3)), frames: 60));

    protected override (string Key, string Value)[] Settings => [("MaxRecordingBytes", "600000")];

    [Theory]
    [MemberData(nameof(HostileCases.Refused), MemberType = typeof(HostileCases))]
    public async Task A_submission_that_is_not_a_signed_daily_run_of_an_open_day_is_refused_at_once(string submission, HttpStatusCode status, string reason)
    {
        using var response = await Board.SubmitAsync(Hostile(submission));

        Assert.Equal(status, response.StatusCode);
        var error = await response.Content.ReadFromJsonAsync(BoardJson.Default.BoardError, TestContext.Current.CancellationToken);
        Assert.Contains(reason, error!.Error, StringComparison.Ordinal);
        Assert.Empty(await Board.Service<Storage.Submissions>().CountsAsync(TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task A_body_the_board_cannot_read_or_a_recording_sent_twice_is_refused()
    {
        using (var notJson = await Board.Client.PostAsync("/api/v1/submissions", new StringContent("{\"recording\":", Encoding.UTF8, "application/json"), TestContext.Current.CancellationToken))
        {
            Assert.Equal(HttpStatusCode.BadRequest, notJson.StatusCode);
        }
        await Board.QueueAsync(Ann.SubmitToday(0));
        using (var again = await Board.SubmitAsync(Ann.SubmitToday(0)))
        {
            Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        }
        // Someone else's copy of the same run, signed by them, is still the same recording.
        using var copied = await Board.SubmitAsync(Bob.Submit(Runs.OfToday(0).File, Runs.OfToday(0).Score));
        Assert.Equal(HttpStatusCode.Conflict, copied.StatusCode);
    }

    [Theory]
    [MemberData(nameof(HostileCases.EditedToScoreMore), MemberType = typeof(HostileCases))]
    public async Task A_recording_edited_to_claim_a_higher_score_is_refused_by_its_replay_and_never_posted(string edit, string reason)
    {
        var (file, score) = Runs.OfToday(0);
        var recording = RecordingFile.Read(file).Recording!;
        var request = edit switch
        {
            "claims more than it reaches" => Ann.Submit(file, score + 500),
            "its trail edited to show more" => Ann.Submit(Rewrite(recording, r => Copy(r, tracks: RunTrail.Encode([.. RunTrail.Read(r).Trail!.Select(p => p with { Score = p.Score * 2 })]))), score * 2),
            _ => Ann.Submit(Rewrite(recording, FirstHalf), score),
        };
        var id = await Board.QueueAsync(request);

        await Board.VerifyAllAsync();

        var receipt = await Board.ReceiptAsync(id);
        Assert.Equal("refused", receipt.State);
        Assert.Contains(reason, receipt.Reason, StringComparison.Ordinal);
        Assert.Null(receipt.Score);
        Assert.Empty((await Board.DayAsync(Runs.Day)).Runs);
        using var recordingServed = await Board.Client.GetAsync($"/api/v1/submissions/{id}/recording", TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.NotFound, recordingServed.StatusCode);
    }

    private SubmissionRequest Hostile(string submission)
    {
        var (file, score) = Runs.OfToday(0);
        var recording = RecordingFile.Read(file).Recording!;
        var signed = Ann.Submit(file, score);
        switch (submission)
        {
            case "unsigned": return signed with { Signature = "" };
            case "signed by another key": return signed with { Signature = Bob.Submit(file, score).Signature };
            case "renamed after signing": return signed with { Name = "Mallory" };
            case "a key that is not P-256":
                using (var other = System.Security.Cryptography.ECDsa.Create(System.Security.Cryptography.ECCurve.NamedCurves.nistP384))
                {
                    return signed with
                    {
                        PublicKey = Convert.ToBase64String(other.ExportSubjectPublicKeyInfo()),
                        Signature = Convert.ToBase64String(other.SignData(SubmissionStatement.Of(file, Runs.Day, "Ann"), System.Security.Cryptography.HashAlgorithmName.SHA256)),
                    };
                }
            case "a byte damaged": return Ann.Submit([.. file.Select((b, i) => i == file.Length / 2 ? (byte)~b : b)], score);
            case "cut short": return Ann.Submit(file[..(file.Length - 9)], score);
            case "not a recording": return Ann.Submit(Encoding.UTF8.GetBytes("GIF89a, or anything but a recording"), score);
            case "another format version": return Ann.Submit([.. file.Select((b, i) => i == 8 ? (byte)9 : b)], score);
            case "a bad clock":
                return Ann.Submit(Rewrite(recording, r => Copy(r, clock: r.Clock with { TimeScale = float.NaN })), score);
            case "of three days ago":
                var (old, oldScore) = ThreeDaysAgo.Value;
                return Ann.Submit(old, oldScore, day: LaneDash.Game.Menus.DailyRun.DayOf(DateTime.UtcNow.AddDays(-3)));
            case "signed for another day": return Ann.Submit(file, score, day: LaneDash.Game.Menus.DailyRun.DayOf(DateTime.UtcNow.AddDays(-1)));
            case "not a daily run":
                return Ann.Submit(Rewrite(recording, r => Copy(r, settings: r.Settings.Where(s => s.Key != SettingKeys.DailyRun).ToDictionary())), score);
            case "on another track": return Ann.Submit(Rewrite(recording, r => Copy(r, seeds: [.. r.Seeds.Select(s => s + 1)])), score);
            case "of another game version": return signed with { GameVersion = "0.9.0" };
            case "a name with markup": return Ann.Submit(file, score, name: "<b>Ann</b>");
            case "a name too long": return Ann.Submit(file, score, name: new string('n', PlayerNames.MaxLength + 1));
            case "larger than the board takes": return Ann.Submit(new byte[700_000], score);
            default: throw new ArgumentOutOfRangeException(nameof(submission), submission, null);
        }
    }

    /// <summary>The run's first half of frames, with the whole run's trail.</summary>
    private static Recording FirstHalf(Recording r)
    {
        var position = 0;
        var frame = new FrameInput();
        for (var i = 0; i < r.FrameCount / 2; i++) FrameCodec.Read(r.Frames, ref position, frame);
        return Copy(r, frames: r.Frames[..position], frameCount: r.FrameCount / 2);
    }

    private static byte[] Rewrite(Recording recording, Func<Recording, Recording> edit) => RecordingFile.Write(edit(recording));

    private static Recording Copy(Recording r, LaneDash.Engine.Time.ClockState? clock = null, IReadOnlyList<int>? seeds = null,
        IReadOnlyDictionary<string, PreferenceValue>? settings = null, byte[]? frames = null, byte[]? tracks = null, int? frameCount = null) => new()
        {
            Started = r.Started, Clock = clock ?? r.Clock, Seeds = seeds ?? r.Seeds, Ads = r.Ads, Prefs = r.Prefs, Settings = settings ?? r.Settings,
            FrameCount = frameCount ?? r.FrameCount, Frames = frames ?? r.Frames, Tracks = tracks ?? r.Tracks,
        };
}

public sealed class SqliteHostileSubmissionTests : HostileSubmissionTests<SqliteTestDatabase>;

public static class HostileCases
{
    public static TheoryData<string, HttpStatusCode, string> Refused => new()
    {
        { "unsigned", HttpStatusCode.Unauthorized, "not signed" },
        { "signed by another key", HttpStatusCode.Unauthorized, "does not match" },
        { "renamed after signing", HttpStatusCode.Unauthorized, "does not match" },
        { "a key that is not P-256", HttpStatusCode.Unauthorized, "not an ECDSA P-256 key" },
        { "a byte damaged", HttpStatusCode.BadRequest, "checksum" },
        { "cut short", HttpStatusCode.BadRequest, "cut short" },
        { "not a recording", HttpStatusCode.BadRequest, "not a LaneDash recording" },
        { "another format version", HttpStatusCode.BadRequest, "format version" },
        { "a bad clock", HttpStatusCode.BadRequest, "clock is out of range" },
        { "of three days ago", HttpStatusCode.UnprocessableEntity, "is closed" },
        { "signed for another day", HttpStatusCode.BadRequest, "of another day" },
        { "not a daily run", HttpStatusCode.BadRequest, "not of a daily run" },
        { "on another track", HttpStatusCode.BadRequest, "not the day's" },
        { "of another game version", HttpStatusCode.UnprocessableEntity, "replays runs of LaneDash" },
        { "a name with markup", HttpStatusCode.BadRequest, "holds only" },
        { "a name too long", HttpStatusCode.BadRequest, "longer than" },
        { "larger than the board takes", HttpStatusCode.RequestEntityTooLarge, "too large" },
    };

    public static TheoryData<string, string> EditedToScoreMore => new()
    {
        { "claims more than it reaches", "not the" },
        { "its trail edited to show more", "trail" },
        { "its frames cut to a half", "trail" },
    };
}

public sealed class PostgresHostileSubmissionTests : HostileSubmissionTests<PostgresTestDatabase>;
