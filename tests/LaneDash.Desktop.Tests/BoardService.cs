using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.RegularExpressions;
using LaneDash.Game.WorldBoard;
using LaneDash.Testing;

namespace LaneDash.Desktop.Tests;

/// <summary>
/// The world board service as a process of its own (its built executable), on a SQLite file in a folder of the
/// test's, listening on a port of loopback the system picks (a new one at each start); killed and its folder removed
/// when disposed.
/// </summary>
public sealed partial class BoardService : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);
    private readonly string folder = Directory.CreateTempSubdirectory("lanedash-service-").FullName;
    private Process process = null!;
    private HttpClient http = null!;

    /// <param name="workers">Its verification workers: 0 leaves every run it takes queued.</param>
    public BoardService(int workers = 2) => Start(workers);

    public Uri Address { get; private set; } = null!;

    /// <summary>Kills the service (no chance to tidy up) and starts it again on the same database.</summary>
    public void Restart(int workers)
    {
        Stop();
        Start(workers);
    }

    /// <summary>The verdict on a submission, waiting for it at the service (at most 30 s).</summary>
    public SubmissionReceipt Verdict(long id) =>
        http.GetFromJsonAsync($"api/v1/submissions/{id}?wait=30", BoardJson.Default.SubmissionReceipt).GetAwaiter().GetResult()!;

    /// <summary>The submission numbers a game's stderr says the board took.</summary>
    public static IReadOnlyList<long> Taken(string errors) =>
        [.. TakenLine().Matches(errors).Select(m => long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))];

    public void Dispose()
    {
        Stop();
        Directory.Delete(folder, recursive: true);
    }

    private void Start(int workers)
    {
        // Built beside the game in the same configuration (the tests' own folder is bin/CONFIGURATION/net10.0).
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var executable = Path.Combine(Repository.Root, "src", "LaneDash.Board", "bin", configuration, "net10.0", "LaneDash.Board");
        var start = ChildProcess.Command(executable, ["--urls", "http://127.0.0.1:0", "--Board:SqliteFile", Path.Combine(folder, "board.db"),
            "--Board:Workers", workers.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        start.WorkingDirectory = folder;
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Address = ReadAddress();
        http = new HttpClient { BaseAddress = Address };
    }

    private void Stop()
    {
        http.Dispose();
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    private Uri ReadAddress()
    {
        var listening = OnItsOwnThread.Start(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (ListeningLine().Match(line) is { Success: true } found) return new Uri(found.Groups[1].Value + "/");
            }
            return null;
        });
        if (!listening.Join(StartLimit) || listening.Result is not { } address)
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the board service did not start listening");
        }
        // Keep reading, so its log never fills the pipe.
        _ = Task.Run(() => process.StandardOutput.ReadToEnd());
        return address;
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningLine();

    [GeneratedRegex(@"took the daily run \(number (\d+)\)")]
    private static partial Regex TakenLine();
}
