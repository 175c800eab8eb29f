using System.Numerics;
using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;
using LaneDash.Game.State;

namespace LaneDash.Bench;

/// <summary>
/// What recording a run and showing the ghost of the best one add to a steady frame: the autoplayed run of the frame
/// benchmark with the recorder over its input and an archive whose best run has a long trail, measured the same way.
/// </summary>
internal static class RecordingCost
{
    private const int WarmUpFrames = 60 * 60;
    private const int MeasuredFrames = 60 * 60 * 5;

    public static IEnumerable<Figure> Measure()
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-bench-replays-").FullName;
        try
        {
            var plain = SteadyBytes(null);
            var recorded = SteadyBytes(folder);
            var files = new DirectoryInfo(folder).GetFiles("*" + RecordingFile.Extension);
            var largest = files.Length > 0 ? files.Max(f => f.Length) : 0;
            var added = recorded.Bytes - plain.Bytes;
            return
            [
                new("recording + ghost: added per steady frame", $"{(double)added / Math.Max(1, recorded.Frames):0.00} B ({added} B in all)", "0 B", added <= 0),
                new("  steady frames outside Jitter's step, with / without", $"{recorded.Bytes} / {plain.Bytes} B in {recorded.Frames} / {plain.Frames} frames", "", null),
                new("  recordings written", $"{files.Length}, largest {largest / 1024.0:0.0} KiB", "", null),
            ];
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Bytes allocated outside Jitter's step in the steady frames of the autoplayed run, recorded into <paramref name="folder"/> when given.</summary>
    private static (long Bytes, int Frames) SteadyBytes(string? folder)
    {
        RunRecorder? recorder = null;
        var run = new AutoplayedRun(seed: 2026, folder == null ? null : host => recorder = Attach(host, folder));
        for (var i = 0; i < WarmUpFrames; i++) run.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var solver = new SolverAllocations();
        long bytes = 0;
        var steady = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            solver.Watch(run.Host.ActiveScene.PhysicsWorld);
            solver.Bytes = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var kind = run.Step();
            if (kind != FrameKind.Steady) continue;
            steady++;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before - solver.Bytes;
        }
        recorder?.Finish();
        return (bytes, steady);
    }

    /// <summary>An archive in the folder whose board's best run walks down the middle lane for twenty minutes, and the recorder over the input.</summary>
    private static RunRecorder Attach(GameHost host, string folder)
    {
        var board = new MemoryPreferenceStore();
        var archive = new RunArchive(host, folder, board, Console.Error);
        var best = new RunEntry(99999, 20260101, 0, 9000f, 0, 0, 1);
        var trail = Enumerable.Range(0, 20 * 60 * 20).Select(static i => new TrailPoint(i * 0.05f, new Vector3(0f, 0.01f, i * 0.5f), 49 + i / 2)).ToArray();
        RecordingFile.Save(new Recording
        {
            Started = DateTimeOffset.UnixEpoch,
            Clock = default,
            Seeds = [1],
            Ads = null,
            Prefs = new Dictionary<string, PreferenceValue>(),
            Settings = new Dictionary<string, PreferenceValue>(),
            FrameCount = 0,
            Frames = [],
            Tracks = RunTrail.Encode(trail),
        }, archive.PathOf(best));
        archive.Board.Offer(best, daily: false);
        host.Settings.SetInt(SettingKeys.GhostOff, 0);
        var recorder = new RunRecorder(host, host.Input.Source, SceneIndex.RunScene, archive);
        host.Input.Source = recorder;
        return recorder;
    }
}
