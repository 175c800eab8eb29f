/*
 * Decides whether a submitted run may go to the replay queue, and with which HTTP status. Check
 * passes the request through a row of gates, each of which ends the call through Refuse on
 * failure, so later gates can rely on what earlier ones proved. Base64 decodes the text fields
 * under a size limit before the signature is tested and the recording parsed. Nothing is replayed
 * here: the score is only carried along as a claim.
 */
using System.Security.Cryptography;
using LaneDash.Board.Identity;
using LaneDash.Game.Menus;
using LaneDash.Game.Replays;
using LaneDash.Game.State;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Board.Verification;

/// <summary>A submission that passed its checks, ready to queue.</summary>
internal sealed record CheckedSubmission(string KeyId, byte[] PublicKey, string Name, int Day, byte[] Recording, string RecordingHash, int ClaimedScore);

/// <summary>
/// What a submission must be before it is queued for its replay: of the game version this board replays, signed by
/// the key it names over its recording, day and name, a recording the game reads, the daily run of that day on that
/// day's track, and of a day whose board is still open.
/// </summary>
internal static class SubmissionCheck
{
    /// <summary>
    /// One of Submission and Problem is null in each result: a refusal has only the problem, an
    /// accepted run only the submission.
    /// </summary>
    public static (CheckedSubmission? Submission, int Status, string? Problem) Check(SubmissionRequest request, BoardOptions options, DateTimeOffset now)
    {
        if (request.GameVersion != SubmissionStatement.GameVersion)
        {
            return Refuse(StatusCodes.Status422UnprocessableEntity,
                $"this board replays runs of LaneDash {SubmissionStatement.GameVersion}, not of {Cut(request.GameVersion)}");
        }
        if (PlayerNames.Problem(request.Name) is { } badName) return Refuse(StatusCodes.Status400BadRequest, badName);
        var publicKey = Base64(request.PublicKey, Signatures.MaxPublicKeyBytes);
        var signature = Base64(request.Signature, 256);
        if (publicKey == null || signature == null) return Refuse(StatusCodes.Status401Unauthorized, "the submission is not signed");
        var bytes = Base64(request.Recording, options.MaxRecordingBytes);
        if (bytes == null) return Refuse(StatusCodes.Status413PayloadTooLarge, $"the recording is missing or larger than {options.MaxRecordingBytes} bytes");
        // The signature is tested over the decoded bytes, before RunRecordings parses them, so a
        // recording the named key did not sign never reaches the parser.
        if (Signatures.Problem(publicKey, signature, SubmissionStatement.Of(bytes, request.Day, request.Name)) is { } forged)
        {
            return Refuse(StatusCodes.Status401Unauthorized, forged);
        }
        var (recording, problem) = RunRecordings.Read(bytes);
        if (recording == null) return Refuse(StatusCodes.Status400BadRequest, $"the recording cannot be played: {problem}");
        // A missing setting, one that is not an integer and a day of 0 all count as not being a
        // daily run.
        if (!recording.Settings.TryGetValue(SettingKeys.DailyRun, out var day) || !day.IsInt || day.Int == 0)
        {
            return Refuse(StatusCodes.Status400BadRequest, "the recording is not of a daily run");
        }
        if (day.Int != request.Day) return Refuse(StatusCodes.Status400BadRequest, "the recording is the daily run of another day");
        // The count is tested first because indexing an empty seed list would throw.
        if (recording.Seeds.Count == 0 || recording.Seeds[0] != DailyRun.SeedOf(request.Day))
        {
            return Refuse(StatusCodes.Status400BadRequest, "the recording's track is not the day's");
        }
        // With a grace of two hours, yesterday's board still matches at 01:30 UTC, as now minus
        // grace falls on that day, but not at 02:30.
        if (!IsOpen(request.Day, now, options.DayGrace)) return Refuse(StatusCodes.Status422UnprocessableEntity, $"the board of {request.Day} is closed");
        if (recording.FrameCount > options.MaxFrames) return Refuse(StatusCodes.Status413PayloadTooLarge, $"the run is longer than {options.MaxFrames} frames");
        return (new CheckedSubmission(SubmissionStatement.KeyIdOf(publicKey), publicKey, request.Name, request.Day, bytes,
            Convert.ToHexStringLower(SHA256.HashData(bytes)), request.Score), StatusCodes.Status202Accepted, null);
    }

    /// <summary>Today's board is open, and yesterday's for <paramref name="grace"/> after midnight.</summary>
    public static bool IsOpen(int day, DateTimeOffset now, TimeSpan grace) =>
        day == DailyRun.DayOf(now.UtcDateTime) || day == DailyRun.DayOf((now - grace).UtcDateTime);

    private static byte[]? Base64(string? text, int maxBytes)
    {
        // Caps the text before anything is allocated. For 256 bytes the cap is 258 / 3 * 4 = 344
        // characters, which can decode to 258 bytes, so the decoded length is checked again below.
        if (string.IsNullOrEmpty(text) || text.Length > (maxBytes + 2) / 3 * 4) return null;
        var bytes = new byte[text.Length / 4 * 3 + 3];
        return Convert.TryFromBase64String(text, bytes, out var written) && written <= maxBytes ? bytes[..written] : null;
    }

    private static string Cut(string? text) => text == null ? "no version" : text.Length <= 40 ? text : text[..40] + "…";

    private static (CheckedSubmission?, int, string?) Refuse(int status, string problem) => (null, status, problem);
}
