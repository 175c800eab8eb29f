using System.Diagnostics;

namespace LaneDash.Bench;

/// <summary>Resident memory, managed heap and live objects after 1 and after 30 minutes of autoplayed run.</summary>
internal static class LongRunMemory
{
    public static IEnumerable<Figure> Measure()
    {
        WarmUp();
        var run = new AutoplayedRun(seed: 7);
        var early = RunFor(run, minutes: 1);
        var late = RunFor(run, minutes: 29);
        var rssGrowth = Growth(early.Rss, late.Rss);
        var heapGrowth = Growth(early.Heap, late.Heap);
        return
        [
            new("resident memory 1 min / 30 min", $"{early.Rss / 1048576.0:0.0} / {late.Rss / 1048576.0:0.0} MiB", "growth <= 5 %", rssGrowth <= 0.05),
            new("managed heap 1 min / 30 min", $"{early.Heap / 1048576.0:0.00} / {late.Heap / 1048576.0:0.00} MiB", "growth <= 5 %", heapGrowth <= 0.05),
            new("live entities 1 min / 30 min", $"{early.Entities} / {late.Entities}", "bounded", late.Entities <= early.Entities * 1.5),
            new("live segments after each batch", $"{run.SegmentsAfterBatch.Fewest}..{run.SegmentsAfterBatch.Most}", "8", run.SegmentsAfterBatch == (8, 8)),
            new("deaths (new run loaded)", $"{run.Deaths}", "", null),
        ];
    }

    /// <summary>
    /// Half an hour of game time passes in seconds here, sooner than the JIT has recompiled the hot methods at their
    /// higher tier (on a thread of its own, after delays in real time): its code and its own native heap would count
    /// as the run's growth. A run of another seed played as long first, then a wait until no more methods are being
    /// compiled, leaves the two samples only the measured run's memory to tell apart.
    /// </summary>
    private static void WarmUp()
    {
        var run = new AutoplayedRun(seed: 8);
        for (var i = 0; i < 30 * 60 * 60; i++) run.Step();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (var waited = 0; waited < 20; waited++)
        {
            Thread.Sleep(500);
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled) return;
            compiled = now;
        }
    }

    private static Sample RunFor(AutoplayedRun run, int minutes)
    {
        for (var i = 0; i < minutes * 60 * 60; i++) run.Step();
        // Between batches, so the count is the steady one.
        while (run.Step() != FrameKind.Steady) { }
        // Aggressive: the collector also hands back the memory it keeps free for later, which resident memory would
        // count otherwise, more or less by chance.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        using var self = Process.GetCurrentProcess();
        return new Sample(self.WorkingSet64, GC.GetTotalMemory(forceFullCollection: true), run.Host.ActiveScene.Entities.Count);
    }

    private static double Growth(long before, long after) => (after - before) / (double)Math.Max(1, before);

    private readonly record struct Sample(long Rss, long Heap, int Entities);
}
