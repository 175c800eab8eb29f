using System.Globalization;
using LaneDash.Board.Storage;

namespace LaneDash.Board.Verification;

/// <summary>
/// One verification at a time from the shared queue: claim the oldest run, replay it in its own process, and post
/// what the replay reached, or why the run is refused. A run whose replay reaches another score than the one its
/// game claimed is refused. A node stopping mid-replay puts its run back.
/// </summary>
public sealed class VerificationPump(Submissions submissions, VerifierProcess verifier, BoardOptions options, JobSignals signals)
{
    private readonly string node = Guid.NewGuid().ToString("N");

    /// <summary>Verifies the next run waiting; false when none was.</summary>
    public async Task<bool> RunOnceAsync(CancellationToken cancel)
    {
        var claim = $"{node}:{Guid.NewGuid():N}";
        var job = await submissions.ClaimAsync(claim, options.ReplayBudget * 2 + TimeSpan.FromSeconds(30), cancel);
        if (job == null) return false;
        Verdict verdict;
        try
        {
            verdict = Judge(job, await verifier.VerifyAsync(job.Recording, cancel));
        }
        catch
        {
            await submissions.ReleaseAsync(job.Id, claim);
            throw;
        }
        await submissions.CompleteAsync(job.Id, claim, verdict, CancellationToken.None);
        signals.Finished();
        return true;
    }

    private static Verdict Judge(QueuedRun job, Verdict replayed) => replayed.Refused == null && replayed.Score != job.ClaimedScore
        ? Verdict.Refuse(string.Create(CultureInfo.InvariantCulture, $"its replay reaches a score of {replayed.Score}, not the {job.ClaimedScore} its game claimed"))
        : replayed;
}
