/*
 * Plays one daily run, copies and signs it for a set of players, and posts the copies to a board
 * node started inside this process. Measure blocks on one pass per store, and each pass has its
 * own folder, node and keys. Within a pass the requests are ready before the clock starts,
 * receipts are then polled until no accepted run is pending, and the service's own counts are
 * compared with what the clients saw before the node stops.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using LaneDash.Board;
using LaneDash.Board.Storage;
using LaneDash.Game.WorldBoard;
using LaneDash.Testing;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace LaneDash.Bench;

/// <summary>
/// The service under many submissions at once: one node on loopback (real Kestrel, SQLite in a temporary folder, its
/// verification workers), many signed daily runs sent by many clients in parallel. The submissions' latencies, the time
/// until every run is verified, and whether every run was taken once and posted once. With a PostgreSQL connection
/// string (to an empty database) in LANEDASH_BENCH_POSTGRES, the same again on PostgreSQL.
/// </summary>
internal static class BoardLoad
{
    /// <summary>
    /// 24 players with 10 runs each make 240 requests, of which at most 48 are in flight at once.
    /// </summary>
    private const int Players = 24;
    private const int RunsEach = 10;
    private const int Concurrency = 48;

    public static IEnumerable<Figure> Measure()
    {
        var figures = MeasureAsync(null).GetAwaiter().GetResult().ToList();
        // An unset or empty variable skips this pass. Rows left in the database by an earlier run
        // would enter the service's counts and fail the taken-once check.
        if (Environment.GetEnvironmentVariable("LANEDASH_BENCH_POSTGRES") is { Length: > 0 } postgres) figures.AddRange(MeasureAsync(postgres).GetAwaiter().GetResult());
        return figures;
    }

    private static async Task<IEnumerable<Figure>> MeasureAsync(string? postgres)
    {
        var folder = Directory.CreateTempSubdirectory("lanedash-bench-board-").FullName;
        // Half the cores, but at least one: 8 cores give 4 workers, and a single core gives 1
        // instead of 0.
        var workers = Math.Max(1, Environment.ProcessorCount / 2);
        try
        {
            var (file, score) = DailyRecordings.Play(DailyRecordings.Today, frames: 600);
            // The copies replay alike, so the one score played above holds for each of them.
            var runs = BoardRuns.Copies(file, Players * RunsEach);
            var keys = Enumerable.Range(0, Players).Select(i => InstallKey.LoadOrCreate(Path.Combine(folder, $"player{i}")).Key!).ToList();
            // Request i belongs to player i % 24, so player 0 signs requests 0, 24, 48 and so on,
            // and neighbouring requests come from different keys.
            var requests = runs.Select((run, i) => keys[i % Players].Sign(run, DailyRecordings.Today, $"Player {i % Players}", score)).ToList();

            // Port 0 lets the system pick a free port, so the real address can only be read once
            // the app has started.
            await using var app = await BoardApp.BuildAsync(["--urls", "http://127.0.0.1:0"], builder =>
            {
                builder.Logging.SetMinimumLevel(LogLevel.Warning);
                // The submission limits are set far above the 240 requests, which share one
                // loopback address, so that throttling doesn't shape the figures.
                builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
                {
                    ["Board:SqliteFile"] = Path.Combine(folder, "board.db"),
                    ["Board:Postgres"] = postgres,
                    ["Board:Workers"] = workers.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["Board:SubmissionsPerMinutePerKey"] = "100000",
                    ["Board:SubmissionsPerMinutePerAddress"] = "100000",
                });
            });
            await app.StartAsync();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            using var http = new HttpClient { BaseAddress = new Uri(address) };

            var clock = Stopwatch.StartNew();
            // Each task writes only its own index, so the arrays need no lock.
            var latencies = new double[requests.Count];
            var ids = new long[requests.Count];
            using var gate = new SemaphoreSlim(Concurrency);
            await Task.WhenAll(requests.Select(async (request, i) =>
            {
                // Entered before the try, so only a slot really taken is released. The latency
                // clock starts after it, leaving out the wait for a slot.
                await gate.WaitAsync();
                try
                {
                    var sent = Stopwatch.StartNew();
                    using var response = await http.PostAsJsonAsync("api/v1/submissions", request, BoardJson.Default.SubmissionRequest);
                    latencies[i] = sent.Elapsed.TotalMilliseconds;
                    // Any answer but 202 is noted as -1: it is not polled, and it fails the final
                    // check instead of ending the benchmark.
                    ids[i] = response.StatusCode == HttpStatusCode.Accepted ? (await response.Content.ReadFromJsonAsync(BoardJson.Default.SubmissionReceipt))!.Id : -1;
                }
                finally
                {
                    gate.Release();
                }
            }));
            var submitted = clock.Elapsed.TotalSeconds;
            var verdicts = await Task.WhenAll(ids.Where(id => id > 0).Select(async id =>
            {
                SubmissionReceipt receipt;
                // Asks again while the run is pending; any other state ends the loop, and whether
                // it is "verified" is judged below.
                do receipt = (await http.GetFromJsonAsync($"api/v1/submissions/{id}?wait=30", BoardJson.Default.SubmissionReceipt))!;
                while (receipt.State is "queued" or "running");
                return receipt;
            }));
            // Read from the same clock as the submissions, so this time includes theirs.
            var verified = clock.Elapsed.TotalSeconds;
            var counts = await app.Services.GetRequiredService<Submissions>().CountsAsync(CancellationToken.None);
            var board = await app.Services.GetRequiredService<DayBoards>().OfAsync(DailyRecordings.Today, null, CancellationToken.None);
            await app.StopAsync();

            var sorted = latencies.Order().ToList();
            var accepted = ids.Count(id => id > 0);
            // With 240 requests this needs 240 distinct ids, 240 verified receipts, and service
            // counts holding "verified" = 240 and no other state.
            var allOnce = accepted == requests.Count && ids.Distinct().Count() == accepted && verdicts.All(v => v.State == "verified")
                && counts.GetValueOrDefault("verified") == accepted && counts.Count == 1;
            return
            [
                new($"board load: {requests.Count} submissions from {Players} keys, {Concurrency} at a time, {workers} workers ({(postgres == null ? "SQLite" : "PostgreSQL")})",
                    $"p50 {Stats.Percentile(sorted, 0.5):0} ms, p95 {Stats.Percentile(sorted, 0.95):0} ms, p99 {Stats.Percentile(sorted, 0.99):0} ms, max {sorted[^1]:0} ms", "", null),
                new("  all submitted in / all verified in", $"{submitted:0.0} s / {verified:0.0} s ({accepted / verified:0.0} verified runs/s)", "", null),
                new("  every run taken once and verified once", $"{accepted} taken, {counts.GetValueOrDefault("verified")} verified, {board.Runs.Count} players on the top ten",
                    "all, once", allOnce),
            ];
        }
        finally
        {
            // Pooled connections keep the database file open after use, which on Windows would
            // make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
