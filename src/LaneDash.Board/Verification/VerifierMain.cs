using System.Text.Json;
using LaneDash.Board.Storage;
using LaneDash.Game.Replays;

namespace LaneDash.Board.Verification;

/// <summary>
/// The service's "verify" mode, run as a child process per run: reads one recording (at most
/// <c>maxBytes</c>) from its input, replays it and writes its verdict as one line of JSON. Whatever the recording
/// does to it, the service only reads that line, within its budget.
/// </summary>
internal static class VerifierMain
{
    public static int Run(Stream input, TextWriter output, int maxBytes)
    {
        var bytes = BoundedRead.ReadAsync(input, maxBytes, CancellationToken.None).GetAwaiter().GetResult();
        Verdict verdict;
        if (bytes == null)
        {
            verdict = Verdict.Refuse("the recording is too large");
        }
        else
        {
            var (recording, problem) = RunRecordings.Read(bytes);
            try
            {
                verdict = recording == null ? Verdict.Refuse($"the recording cannot be played: {problem}") : RunReplayer.Replay(recording);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                verdict = Verdict.Refuse($"its replay failed ({e.GetType().Name})");
            }
        }
        output.WriteLine(JsonSerializer.Serialize(verdict, VerdictJson.Default.Verdict));
        output.Flush();
        return 0;
    }
}
