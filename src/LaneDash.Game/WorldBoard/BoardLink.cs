using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using LaneDash.Engine;
using LaneDash.Engine.Replay;
using LaneDash.Game.Replays;

namespace LaneDash.Game.WorldBoard;

/// <summary>
/// The game's link to the world board. Daily runs to submit are signed and written to a queue folder at once (on the
/// main thread, like the recording itself), and sent from there by a worker: one the board takes, or refuses for
/// good, leaves the queue (a refused one is kept in refused/ with its reason); one that could not be sent (no
/// network, the board busy or down) stays and is tried again, at the next start too. Today's board and the
/// recordings to watch are fetched by the same worker; the main thread only reads what it handed back.
/// </summary>
public sealed class BoardLink : IDisposable
{
    public const string QueueFolder = "board-queue";
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(30);
    private const int MaxRecordingBytes = 4 * 1024 * 1024;

    private readonly HttpClient http;
    private readonly InstallKey key;
    private readonly string queue;
    private readonly string downloads;
    private readonly TextWriter log;
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task worker;
    private static readonly TimeSpan ClosingGrace = TimeSpan.FromSeconds(2);
    private bool closing;
    private int todayAsked;
    private long watchAsked;
    private int watchPending;
    private int sending;
    private string? downloaded;
    private WorldToday today = WorldToday.Loading;

    /// <param name="folder">Where the game keeps its files (beside settings.json): the queue and downloads go there.</param>
    public BoardLink(GameHost host, Uri address, InstallKey key, string name, string folder, TextWriter log)
        : this(host, address, key, name, folder, log, new SocketsHttpHandler(), work: true)
    {
    }

    private BoardLink(GameHost host, Uri address, InstallKey key, string name, string folder, TextWriter log, HttpMessageHandler handler, bool work)
    {
        Address = address;
        this.key = key;
        Name = name;
        this.log = log;
        queue = Path.Combine(folder, QueueFolder);
        downloads = Path.Combine(folder, "board-downloads");
        http = new HttpClient(handler, disposeHandler: true)
        {
            BaseAddress = address,
            Timeout = TimeSpan.FromSeconds(15),
            MaxResponseContentBufferSize = MaxRecordingBytes,
        };
        host.Services.Set(this);
        worker = work ? Task.Run(WorkAsync) : Task.CompletedTask;
    }

    /// <summary>A link whose sends and fetches only its caller runs, one at a time (tests, over the handler given).</summary>
    internal static BoardLink Manual(GameHost host, Uri address, InstallKey key, string name, string folder, TextWriter log, HttpMessageHandler handler) =>
        new(host, address, key, name, folder, log, handler, work: false);

    public static BoardLink? Of(GameHost host) => host.Services.Get<BoardLink>();

    public Uri Address { get; }

    public string Name { get; }

    public string KeyId => key.KeyId;

    /// <summary>Today's board as last fetched (or being fetched, or why it could not be).</summary>
    public WorldToday Today => Volatile.Read(ref today);

    /// <summary>Submissions waiting in the queue folder.</summary>
    public int Waiting => Directory.Exists(queue) ? Directory.GetFiles(queue, "*.json").Length : 0;

    /// <summary>No submission is waiting in the queue, nor being sent (its answer read and told) at this moment.</summary>
    // The queue first: a file leaves it only while a send is under way, so an empty queue and then no send means done.
    public bool AllSent => Waiting == 0 && Volatile.Read(ref sending) == 0;

    /// <summary>Signs a daily run and puts it in the queue; the worker sends it.</summary>
    public void Submit(byte[] recording, int day, int score)
    {
        var request = key.Sign(recording, day, Name, score);
        var path = Path.Combine(queue, Convert.ToHexStringLower(SHA256.HashData(recording)) + ".json");
        try
        {
            Directory.CreateDirectory(queue);
            File.WriteAllBytes(path + ".tmp", JsonSerializer.SerializeToUtf8Bytes(request, BoardJson.Default.SubmissionRequest));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"LaneDash: warning: the daily run could not be queued for the world board ({e.Message}); its recording stays in the replays folder");
            return;
        }
        wake.Release();
    }

    /// <summary>Asks for the board of <paramref name="day"/>; <see cref="Today"/> says when it is there.</summary>
    public void AskToday(int day)
    {
        Volatile.Write(ref today, WorldToday.Loading);
        Interlocked.Exchange(ref todayAsked, day);
        wake.Release();
    }

    /// <summary>Asks for a verified run's recording; <see cref="TakeDownloaded"/> gives its file once it is there and reads as a recording.</summary>
    public void AskWatch(long submission)
    {
        Volatile.Write(ref watchPending, 1);
        Interlocked.Exchange(ref watchAsked, submission);
        wake.Release();
    }

    public string? TakeDownloaded()
    {
        var path = Interlocked.Exchange(ref downloaded, null);
        if (path != null) Volatile.Write(ref watchPending, 0);
        return path;
    }

    /// <summary>A run asked to watch is still on its way (fetched, or not yet taken).</summary>
    public bool WatchPending => Volatile.Read(ref watchPending) == 1;

    /// <summary>Gives what is queued a last chance to go (a run banked as the game closes), then stops the worker.</summary>
    public void Dispose()
    {
        Volatile.Write(ref closing, true);
        wake.Release();
        // The queue is on disk: a send cut short now is sent at the next start.
        if (!worker.Wait(ClosingGrace)) stop.Cancel();
        worker.Wait(ClosingGrace);
        http.Dispose();
        stop.Dispose();
        wake.Dispose();
    }

    private async Task WorkAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            var left = await SendQueuedAsync();
            if (Volatile.Read(ref closing)) return;
            if (Interlocked.Exchange(ref todayAsked, 0) is var day and not 0) await FetchTodayAsync(day);
            if (Interlocked.Exchange(ref watchAsked, 0) is var id and not 0) await DownloadAsync(id);
            try
            {
                await wake.WaitAsync(left ? RetryAfter : Timeout.InfiniteTimeSpan, stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>Sends every queued submission; true when some are still waiting to be sent again.</summary>
    internal async Task<bool> SendQueuedAsync()
    {
        Volatile.Write(ref sending, 1);
        try
        {
            return await SendEachAsync();
        }
        finally
        {
            Volatile.Write(ref sending, 0);
        }
    }

    private async Task<bool> SendEachAsync()
    {
        if (!Directory.Exists(queue)) return false;
        var left = false;
        foreach (var path in Directory.GetFiles(queue, "*.json"))
        {
            try
            {
                using var content = new ByteArrayContent(await File.ReadAllBytesAsync(path, stop.Token));
                content.Headers.ContentType = new("application/json");
                using var response = await http.PostAsync("api/v1/submissions", content, stop.Token);
                if (response.IsSuccessStatusCode)
                {
                    File.Delete(path);
                    var receipt = await response.Content.ReadFromJsonAsync(BoardJson.Default.SubmissionReceipt, stop.Token);
                    log.WriteLine($"LaneDash: the world board took the daily run (number {receipt?.Id}); it shows once its replay is verified");
                }
                else if (response.StatusCode is HttpStatusCode.TooManyRequests or HttpStatusCode.RequestTimeout || (int)response.StatusCode >= 500)
                {
                    left = true;
                }
                else
                {
                    var reason = await ReasonAsync(response);
                    log.WriteLine($"LaneDash: the world board refused a daily run: {reason}");
                    var refused = Path.Combine(queue, "refused");
                    Directory.CreateDirectory(refused);
                    File.Move(path, Path.Combine(refused, Path.GetFileName(path)), overwrite: true);
                    await File.WriteAllTextAsync(Path.Combine(refused, Path.GetFileNameWithoutExtension(path) + ".reason.txt"), reason + "\n", stop.Token);
                }
            }
            catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or JsonException or TaskCanceledException && !stop.IsCancellationRequested)
            {
                left = true;
            }
            catch (OperationCanceledException)
            {
                return true;
            }
        }
        return left;
    }

    internal async Task FetchTodayAsync(int day)
    {
        try
        {
            var board = await http.GetFromJsonAsync($"api/v1/days/{day}?key={key.KeyId}", BoardJson.Default.DayBoard, stop.Token);
            Volatile.Write(ref today, board == null
                ? new WorldToday(TodayStatus.Unreachable, null, "The world board answered nothing")
                : new WorldToday(TodayStatus.Ready, board, board.Runs.Count == 0 ? "No verified runs today yet" : ""));
        }
        catch (Exception e) when (e is HttpRequestException or JsonException or TaskCanceledException && !stop.IsCancellationRequested)
        {
            Volatile.Write(ref today, new WorldToday(TodayStatus.Unreachable, null, $"The world board at {Address} cannot be reached"));
        }
        catch (OperationCanceledException)
        {
            // Closing.
        }
    }

    internal async Task DownloadAsync(long submission)
    {
        if (!await TryDownloadAsync(submission)) Volatile.Write(ref watchPending, 0);
    }

    private async Task<bool> TryDownloadAsync(long submission)
    {
        try
        {
            var bytes = await http.GetByteArrayAsync($"api/v1/submissions/{submission}/recording", stop.Token);
            if (RunRecordings.Read(bytes).Problem is { } problem)
            {
                log.WriteLine($"LaneDash: the world board's run {submission} cannot be played: {problem}");
                return false;
            }
            var path = Path.Combine(downloads, $"daily-run-{submission}{RecordingFile.Extension}");
            if (RecordingFile.SaveBytes(bytes, path) is { } failed)
            {
                log.WriteLine($"LaneDash: the world board's run {submission} could not be saved to watch: {failed}");
                return false;
            }
            Interlocked.Exchange(ref downloaded, path);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException && !stop.IsCancellationRequested)
        {
            log.WriteLine($"LaneDash: the world board's run {submission} could not be fetched ({e.Message})");
            return false;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private static async Task<string> ReasonAsync(HttpResponseMessage response)
    {
        try
        {
            var error = await response.Content.ReadFromJsonAsync(BoardJson.Default.BoardError);
            return error?.Error ?? $"{(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (JsonException)
        {
            return $"{(int)response.StatusCode} {response.ReasonPhrase}";
        }
    }
}
