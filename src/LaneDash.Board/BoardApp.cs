/*
 * Builds the web host and returns it unstarted, leaving the caller to run it. Settings are bound
 * first, because the database choice, body limit, worker count and rate limits all come from them;
 * the stores and verification services are then registered as singletons around that one options
 * object and database. The schema is migrated after the build but before the host starts, so a
 * failed migration throws out of BuildAsync and no request or worker meets an old schema.
 */
using System.Threading.RateLimiting;
using LaneDash.Board.Api;
using LaneDash.Board.Storage;
using LaneDash.Board.Verification;
using LaneDash.Game.WorldBoard;

namespace LaneDash.Board;

/// <summary>
/// The board service: its settings, its database (migrated before it serves), the verification workers, the rate
/// limits and the endpoints. Nodes keep nothing of their own, so any number of them can share one database.
/// </summary>
public static class BoardApp
{
    /// <param name="configure">Called before the settings are read (tests put a test server or settings in).</param>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        configure?.Invoke(builder);
        var options = builder.Configuration.GetSection("Board").Get<BoardOptions>() ?? new BoardOptions();
        // A blank connection string counts as none. Path.Combine puts a relative SqliteFile under
        // the content root but keeps an absolute one as it is.
        var database = string.IsNullOrWhiteSpace(options.Postgres)
            ? BoardDatabase.Sqlite(Path.Combine(builder.Environment.ContentRootPath, options.SqliteFile))
            : BoardDatabase.Postgres(options.Postgres);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<Submissions>();
        builder.Services.AddSingleton<Players>();
        builder.Services.AddSingleton<DayBoards>();
        builder.Services.AddSingleton<VerifierProcess>();
        builder.Services.AddSingleton<VerificationPump>();
        builder.Services.AddSingleton<JobSignals>();
        builder.Services.AddSingleton<KeyLimits>();
        if (options.Workers > 0) builder.Services.AddHostedService<VerificationWorker>();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (context, cancel) => new ValueTask(context.HttpContext.Response.WriteAsJsonAsync(
                new BoardError("too many submissions from this address: try again in a minute"), BoardJson.Default.BoardError, cancellationToken: cancel));
            // Each remote address gets its own fixed window: with the default limit of 60, a 61st
            // request in the same minute is rejected at once, since QueueLimit 0 lets none wait.
            // Requests with no remote address share one partition.
            limiter.AddPolicy(SubmissionEndpoints.AddressPolicy, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "", _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.SubmissionsPerMinutePerAddress,
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                }));
        });

        var app = builder.Build();
        var from = await Migrator.MigrateAsync(database, app.Lifetime.ApplicationStopping);
        BoardLog.Serving(app.Logger, database.Description, from, Migrations.Latest, options.Workers);
        app.UseRateLimiter();
        SubmissionEndpoints.Map(app);
        DayEndpoints.Map(app);
        return app;
    }
}
