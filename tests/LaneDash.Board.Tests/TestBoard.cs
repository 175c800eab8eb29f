using System.Net;
using System.Net.Http.Json;
using LaneDash.Board.Verification;
using LaneDash.Game.WorldBoard;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace LaneDash.Board.Tests;

/// <summary>
/// The service in this process on a test server over a real database, with no workers of its own: a test verifies
/// the queue's runs by hand (<see cref="VerifyAllAsync"/>), each replay still in its own process.
/// </summary>
public sealed class TestBoard : IAsyncDisposable
{
    private readonly WebApplication app;

    private TestBoard(WebApplication app)
    {
        this.app = app;
        Client = app.GetTestClient();
    }

    public HttpClient Client { get; }

    /// <summary>A handler that reaches this board, for a game's link.</summary>
    public HttpMessageHandler Handler() => app.GetTestServer().CreateHandler();

    public VerificationPump Pump => app.Services.GetRequiredService<VerificationPump>();

    public T Service<T>() where T : notnull => app.Services.GetRequiredService<T>();

    /// <summary>A node on <paramref name="database"/> with the settings given (as the "Board" section's keys and values).</summary>
    public static async Task<TestBoard> StartAsync(TestDatabase database, params (string Key, string Value)[] settings)
    {
        var app = await BoardApp.BuildAsync([], builder =>
        {
            builder.WebHost.UseTestServer();
            var values = new Dictionary<string, string?>(StringComparer.Ordinal) { ["Board:Workers"] = "0" };
            foreach (var (key, value) in database.Settings) values["Board:" + key] = value;
            foreach (var (key, value) in settings) values["Board:" + key] = value;
            builder.Configuration.AddInMemoryCollection(values);
        });
        await app.StartAsync();
        return new TestBoard(app);
    }

    public async Task<HttpResponseMessage> SubmitAsync(SubmissionRequest request) =>
        await Client.PostAsJsonAsync("/api/v1/submissions", request, BoardJson.Default.SubmissionRequest);

    /// <summary>Submits and expects the run queued; returns its number.</summary>
    public async Task<long> QueueAsync(SubmissionRequest request)
    {
        using var response = await SubmitAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.Accepted, $"{(int)response.StatusCode}: {text}");
        return (await response.Content.ReadFromJsonAsync(BoardJson.Default.SubmissionReceipt))!.Id;
    }

    public async Task VerifyAllAsync()
    {
        while (await Pump.RunOnceAsync(CancellationToken.None))
        {
        }
    }

    public async Task<SubmissionReceipt> ReceiptAsync(long id) =>
        (await Client.GetFromJsonAsync($"/api/v1/submissions/{id}", BoardJson.Default.SubmissionReceipt))!;

    public async Task<DayBoard> DayAsync(int day, string? key = null) =>
        (await Client.GetFromJsonAsync($"/api/v1/days/{day}" + (key == null ? "" : "?key=" + key), BoardJson.Default.DayBoard))!;

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
