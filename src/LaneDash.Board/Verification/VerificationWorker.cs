/*
 * Keeps a set number of loops running on the node, each verifying runs until the queue is empty
 * and then sleeping until a signal or the poll interval.
 */
namespace LaneDash.Board.Verification;

/// <summary>The node's verification workers (<see cref="BoardOptions.Workers"/>), each pumping the shared queue until the node stops.</summary>
internal sealed class VerificationWorker(VerificationPump pump, JobSignals signals, BoardOptions options, ILogger<VerificationWorker> log) : BackgroundService
{
    protected override Task ExecuteAsync(CancellationToken stoppingToken) =>
        Task.WhenAll(Enumerable.Range(0, options.Workers).Select(_ => Task.Run(() => PumpAsync(stoppingToken), stoppingToken)));

    private async Task PumpAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // Taken before the queue is looked at, so that a run queued between an empty look and
            // the wait below still ends that wait.
            var wake = signals.NextQueued;
            try
            {
                if (await pump.RunOnceAsync(stop)) continue;
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // A failure falls through to the wait instead of retrying at once, so a lasting
                // fault does not become a tight loop.
                BoardLog.VerificationFailed(log, e);
            }
            try
            {
                await wake.WaitAsync(options.PollInterval, stop);
            }
            catch (TimeoutException)
            {
                // Time to look for runs other nodes queued.
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
