using System.Diagnostics;
using LaneDash.Board;
using LaneDash.Board.Verification;
using LaneDash.Game.Replays;
using LaneDash.Testing;

namespace LaneDash.Bench;

/// <summary>
/// How fast the board verifies runs on one core: the replay itself (in this process, one thread), and the whole
/// verification as the service runs it, a child process per run (start-up included), for a short and a long daily run.
/// </summary>
internal static class BoardVerification
{
    private const int Rounds = 5;

    public static IEnumerable<Figure> Measure()
    {
        var figures = new List<Figure>();
        foreach (var (name, frames) in new[] { ("10 s", 600), ("3 min", 60 * 180) })
        {
            var (file, score) = DailyRecordings.Play(DailyRecordings.Today, frames: frames);
            var recording = RunRecordings.Read(file).Recording!;
            var gameSeconds = recording.FrameCount / 60.0;
            RunReplayer.Replay(recording);
            var inProcess = Stats.Median(Enumerable.Range(0, Rounds).Select(_ => Time(() => RunReplayer.Replay(recording))));
            var verifier = new VerifierProcess(new BoardOptions());
            var child = Stats.Median(Enumerable.Range(0, Rounds).Select(_ => Time(() =>
            {
                var verdict = verifier.VerifyAsync(file, CancellationToken.None).GetAwaiter().GetResult();
                if (verdict.Refused != null || verdict.Score != score) throw new InvalidOperationException($"the run did not verify: {verdict}");
            })));
            figures.Add(new($"board: a {name} run ({recording.FrameCount} frames), replay in-process", $"{inProcess * 1000:0} ms, {gameSeconds / inProcess:0}x game time, {1 / inProcess:0.0} runs/s/core", "", null));
            figures.Add(new($"board: the same, verified in a child process", $"{child * 1000:0} ms, {1 / child:0.0} runs/s/core", "", null));
        }
        return figures;
    }

    private static double Time(Action work)
    {
        var clock = Stopwatch.StartNew();
        work();
        return clock.Elapsed.TotalSeconds;
    }
}
