using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using LaneDash.Board.Storage;

namespace LaneDash.Board.Verification;

/// <summary>
/// Replays a run in a child process of its own (this service's executable in its "verify" mode), with a hard limit on
/// its managed heap and a wall-clock budget past which it is killed: a hostile recording can spin, exhaust or crash
/// only that process, and the run is refused.
/// </summary>
public sealed class VerifierProcess(BoardOptions options)
{
    private const int MaxVerdictBytes = 4096;

    /// <summary>Replays <paramref name="recording"/>; <paramref name="cancel"/> (the node stopping) throws rather than judging.</summary>
    public async Task<Verdict> VerifyAsync(byte[] recording, CancellationToken cancel)
    {
        using var process = Process.Start(StartInfo()) ?? throw new InvalidOperationException("the verifier did not start");
        using var budget = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        budget.CancelAfter(options.ReplayBudget);
        try
        {
            var verdict = BoundedRead.ReadAsync(process.StandardOutput.BaseStream, MaxVerdictBytes, budget.Token);
            var errors = process.StandardError.BaseStream.CopyToAsync(Stream.Null, budget.Token);
            try
            {
                await process.StandardInput.BaseStream.WriteAsync(recording, budget.Token);
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // It stopped reading (it has died): its exit says the rest.
            }
            await process.WaitForExitAsync(budget.Token);
            var line = await verdict;
            await errors;
            return process.ExitCode == 0 && line != null && Parse(line) is { } parsed ? parsed : Verdict.Refuse("its replay crashed");
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            cancel.ThrowIfCancellationRequested();
            return Verdict.Refuse(string.Create(CultureInfo.InvariantCulture, $"its replay took longer than {options.ReplayBudget.TotalSeconds:0.#} s"));
        }
    }

    private static Verdict? Parse(byte[] line)
    {
        try
        {
            return JsonSerializer.Deserialize(line, VerdictJson.Default.Verdict);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private ProcessStartInfo StartInfo()
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!string.IsNullOrEmpty(options.VerifierCommand))
        {
            start.FileName = options.VerifierCommand;
        }
        else
        {
            var assembly = typeof(VerifierProcess).Assembly.Location;
            var apphost = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
            if (File.Exists(apphost))
            {
                start.FileName = apphost;
            }
            else
            {
                start.FileName = "dotnet";
                start.ArgumentList.Add(assembly);
            }
        }
        start.ArgumentList.Add("verify");
        start.ArgumentList.Add(options.MaxRecordingBytes.ToString(CultureInfo.InvariantCulture));
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + options.ReplayMemoryBytes.ToString("x", CultureInfo.InvariantCulture);
        // A replay is one thread of work: one heap, no server collector's many.
        start.Environment["DOTNET_gcServer"] = "0";
        return start;
    }
}
