/*
 * Times an autoplayed run frame by frame and turns the samples into figures. After a warm-up and a
 * full collection, each frame is bracketed by readings of the wall clock, the thread's clock,
 * allocated bytes and the gen-0 count, then sorted by the kind that Step returns. Allocations
 * within the physics step are tallied separately, so the rest can be judged apart.
 */
using System.Diagnostics;

namespace LaneDash.Bench;

/// <summary>
/// Cost and allocations of headless frames over ten minutes of autoplayed run: steady frames and the frames that lay
/// a batch of track, reported apart.
/// </summary>
internal static class FrameCost
{
    /// <summary>
    /// One minute of game time at 60 frames per second, 3,600 frames; the measurement below takes
    /// 36,000.
    /// </summary>
    private const int WarmUpFrames = 60 * 60;
    private const int MeasuredFrames = 60 * 60 * 10;

    public static IEnumerable<Figure> Measure()
    {
        var run = new AutoplayedRun(seed: 2026);
        for (var i = 0; i < WarmUpFrames; i++) run.Step();
        // Clears the warm-up's garbage, including what finalizers release, so that it does not
        // bring on collections during the measurement.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var solver = new SolverAllocations();
        solver.Watch(run.Host.ActiveScene.PhysicsWorld);
        var steady = new List<double>(MeasuredFrames);
        var batch = new List<double>();
        // A batch creates its track fresh (some 430 KB); now and then that starts a gen-0 collection in the same frame.
        var batchWithoutCollection = new List<double>();
        var batchOnThreadClock = new List<double>();
        long batchBytes = 0;
        long steadyBytes = 0, worstSteadyBytes = 0, steadyOursBytes = 0;
        var allocatingFrames = 0;
        var gcBefore = GC.CollectionCount(0);
        // Its first call binds the native function, 80 B that would be charged to the first measured frame.
        ThreadClock.Milliseconds();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // A death loads a new scene with its own physics world, so the watcher is pointed at
            // the current one before each frame.
            solver.Watch(run.Host.ActiveScene.PhysicsWorld);
            solver.Bytes = 0;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var collectionsBefore = GC.CollectionCount(0);
            var started = Stopwatch.GetTimestamp();
            var ran = ThreadClock.Milliseconds();
            var kind = run.Step();
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            ran = ThreadClock.Milliseconds() - ran;
            // Read before the switch, so growth of the sample lists is not charged to the frame.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // Scene-load frames match no case and are left out, so the samples can number fewer
            // than the frames run.
            switch (kind)
            {
                case FrameKind.Steady:
                    steady.Add(ms);
                    steadyBytes += bytes;
                    steadyOursBytes += bytes - solver.Bytes;
                    worstSteadyBytes = Math.Max(worstSteadyBytes, bytes);
                    if (bytes > 0) allocatingFrames++;
                    break;
                case FrameKind.Batch:
                    batch.Add(ms);
                    batchOnThreadClock.Add(ran);
                    batchBytes += bytes;
                    // An unchanged count means no gen-0 collection fell within this frame.
                    if (GC.CollectionCount(0) == collectionsBefore) batchWithoutCollection.Add(ms);
                    break;
            }
        }
        var gen0 = GC.CollectionCount(0) - gcBefore;
        // Ascending order makes the last element the maximum.
        steady.Sort();
        batch.Sort();
        batchWithoutCollection.Sort();
        batchOnThreadClock.Sort();
        var p99 = Stats.Percentile(steady, 0.99);
        var worstBatch = batch.Count > 0 ? batch[^1] : 0;
        // For display only: the verdict tests the total, so 1,000 B over 30,000 frames prints as
        // 0.0 B yet misses the target.
        var perFrame = (double)steadyBytes / Math.Max(1, steady.Count);
        return
        [
            new("steady frame, median", $"{Stats.Percentile(steady, 0.5):0.000} ms", "", null),
            new("steady frame, 99th percentile", $"{p99:0.000} ms", "<= 0.25 ms", p99 <= 0.25),
            new("steady frame, maximum", $"{steady[^1]:0.000} ms", "", null),
            new($"batch frame, median of {batch.Count}", $"{Stats.Percentile(batch, 0.5):0.000} ms", "", null),
            new("batch frame, maximum", $"{worstBatch:0.000} ms", "<= 2 ms", worstBatch <= 2),
            new($"  maximum of the {batchWithoutCollection.Count} without a gen-0 collection", $"{(batchWithoutCollection.Count > 0 ? batchWithoutCollection[^1] : 0):0.000} ms", "", null),
            new("  maximum on the thread's own clock (not counting waits for a core)", $"{(batchOnThreadClock.Count > 0 ? batchOnThreadClock[^1] : 0):0.000} ms", "", null),
            new("  allocated per batch frame", $"{batchBytes / 1024.0 / Math.Max(1, batch.Count):0} KiB", "", null),
            new("allocated per steady frame", $"{perFrame:0.0} B", "0 B", steadyBytes == 0),
            new("  of it outside Jitter's world step", $"{(double)steadyOursBytes / Math.Max(1, steady.Count):0.00} B ({steadyOursBytes} B in all)", "0 B", steadyOursBytes == 0),
            new("steady frames that allocate", $"{allocatingFrames} of {steady.Count} (worst {worstSteadyBytes} B)", "", null),
            new("gen-0 collections in 10 min", $"{gen0}", "", null),
            new("deaths (new run loaded)", $"{run.Deaths}", "", null),
        ];
    }
}
