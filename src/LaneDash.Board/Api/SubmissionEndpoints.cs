/*
 * A submission must pass the size limit, JSON parsing, SubmissionCheck, the key's rate limit and
 * the name claim, in that order, before it is stored and JobSignals is told; the first failure
 * ends the request with its own status. Readers use the id from the receipt: one route loops
 * between the stored state and the signal of a finished job, the other fetches the recording.
 */
using System.Text.Json;
using LaneDash.Board.Storage;
using LaneDash.Board.Verification;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Board.Api;

/// <summary>
/// POST /api/v1/submissions queues a signed daily run for its replay (202 with its receipt); GET .../{id} reads the
/// receipt (`?wait=S` waits up to S seconds, at most 30, for its verdict); GET .../{id}/recording serves a verified
/// run's recording.
/// </summary>
internal static class SubmissionEndpoints
{
    public const string AddressPolicy = "submissions per address";
    private const int MaxWaitSeconds = 30;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/api/v1/submissions", SubmitAsync).RequireRateLimiting(AddressPolicy);
        app.MapGet("/api/v1/submissions/{id:long}", ReceiptAsync);
        app.MapGet("/api/v1/submissions/{id:long}/recording", RecordingAsync);
    }

    private static async Task<IResult> SubmitAsync(HttpRequest request, BoardOptions options, Players players, Submissions submissions,
        KeyLimits keys, JobSignals signals, TimeProvider time, CancellationToken cancel)
    {
        // A chunked body declares no length, and null compares as false here, so the bounded read
        // below must enforce the same limit.
        if (request.ContentLength > options.MaxBodyBytes) return Replies.Error(StatusCodes.Status413PayloadTooLarge, "the submission is too large");
        var body = await BoundedRead.ReadAsync(request.Body, options.MaxBodyBytes, cancel);
        if (body == null) return Replies.Error(StatusCodes.Status413PayloadTooLarge, "the submission is too large");
        SubmissionRequest? submission;
        try
        {
            submission = JsonSerializer.Deserialize(body, BoardJson.Default.SubmissionRequest);
        }
        catch (JsonException)
        {
            // Broken JSON and a literal null body end in the same 400.
            submission = null;
        }
        if (submission == null) return Replies.Error(StatusCodes.Status400BadRequest, "the submission is not one the board reads");
        var (run, status, problem) = SubmissionCheck.Check(submission, options, time.GetUtcNow());
        if (run == null) return Replies.Error(status, problem!);
        // The key id comes from the checked run, so this cannot move above the check. The permit
        // stays spent if the name or recording is refused afterwards.
        if (!keys.TryTake(run.KeyId)) return Replies.Error(StatusCodes.Status429TooManyRequests, "too many submissions from this player: try again in a minute");
        if (!await players.ClaimAsync(run.KeyId, run.PublicKey, run.Name, cancel))
        {
            return Replies.Error(StatusCodes.Status409Conflict, $"the name {run.Name} is another player's");
        }
        var id = await submissions.AddAsync(run.KeyId, run.Day, run.RecordingHash, run.Recording, run.ClaimedScore, cancel);
        if (id == null) return Replies.Error(StatusCodes.Status409Conflict, "this recording was submitted before");
        // Reached only with a new id, so a duplicate wakes nobody.
        signals.Queued();
        var receipt = new SubmissionReceipt(id.Value, "queued", null, null, null, null, null);
        return Results.Json(receipt, BoardJson.Default.SubmissionReceipt, statusCode: StatusCodes.Status202Accepted);
    }

    private static async Task<IResult> ReceiptAsync(long id, int? wait, Submissions submissions, JobSignals signals, BoardOptions options, CancellationToken cancel)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // A missing or negative wait becomes 0 and 45 becomes 30. Even at 0 the receipt is read
        // before the reply.
        patience.CancelAfter(TimeSpan.FromSeconds(Math.Clamp(wait ?? 0, 0, MaxWaitSeconds)));
        while (true)
        {
            // Taken before the receipt is read, so that a job finishing between the read and the
            // wait is not missed.
            var next = signals.NextFinished;
            var receipt = await submissions.GetAsync(id, cancel);
            if (receipt == null) return Replies.Error(StatusCodes.Status404NotFound, "there is no such submission");
            // Both catches below lead back here: a poll timeout reads again, while spent patience
            // returns the receipt as it stands, verdict or not. The caller's own cancellation is
            // not caught and ends the request.
            if (receipt.State is "verified" or "refused" || patience.IsCancellationRequested) return Results.Json(receipt, BoardJson.Default.SubmissionReceipt);
            try
            {
                // Another node's verdict shows up at the next look.
                await next.WaitAsync(options.PollInterval, patience.Token);
            }
            catch (TimeoutException)
            {
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
            }
        }
    }

    /// <summary>
    /// A null recording becomes a 404; otherwise id 12 downloads as daily-run-12.ldreplay.
    /// </summary>
    private static async Task<IResult> RecordingAsync(long id, Submissions submissions, CancellationToken cancel) =>
        await submissions.VerifiedRecordingAsync(id, cancel) is { } recording
            ? Results.File(recording, "application/octet-stream", $"daily-run-{id}.ldreplay")
            : Replies.Error(StatusCodes.Status404NotFound, "there is no verified run of that number");
}
