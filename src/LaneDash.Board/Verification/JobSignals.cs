namespace LaneDash.Board.Verification;

/// <summary>
/// Wakes this node's idle workers when it queues a run, and its waiting readers when it posts a verdict. Other nodes'
/// runs are found by polling; these only save the wait.
/// </summary>
public sealed class JobSignals
{
    private TaskCompletionSource queued = New();
    private TaskCompletionSource finished = New();

    /// <summary>Completes at the next run queued here; take it before looking at the queue, so none is missed.</summary>
    public Task NextQueued => Volatile.Read(ref queued).Task;

    /// <summary>Completes at the next verdict posted here.</summary>
    public Task NextFinished => Volatile.Read(ref finished).Task;

    public void Queued() => Interlocked.Exchange(ref queued, New()).TrySetResult();

    public void Finished() => Interlocked.Exchange(ref finished, New()).TrySetResult();

    private static TaskCompletionSource New() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
