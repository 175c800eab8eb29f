using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using LaneDash.Testing;
using Npgsql;

namespace LaneDash.Board.Tests;

/// <summary>
/// A throwaway PostgreSQL server for this test run: a new cluster in a temporary folder, listening on a free
/// loopback port, trusting local connections, stopped when the tests end. PostgreSQL refuses to run as root, so as
/// root the cluster belongs to the "postgres" user (else "nobody").
/// </summary>
public static class PostgresServer
{
    private static readonly Lazy<(string? ConnectionString, string? Problem)> Server = new(Start);
    private static int databases;

    /// <summary>Why there is no server here, or null when there is.</summary>
    public static string? Missing => Server.Value.Problem;

    /// <summary>A connection string to a new, empty database on the server.</summary>
    public static string NewDatabase()
    {
        var (server, problem) = Server.Value;
        if (server == null) throw new InvalidOperationException(problem);
        var name = $"board_{Environment.ProcessId}_{Interlocked.Increment(ref databases)}";
        using (var connection = new NpgsqlConnection(server))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(server) { Database = name }.ToString();
    }

    private static (string?, string?) Start()
    {
        if (!OperatingSystem.IsLinux()) return (null, "the tests start PostgreSQL from Debian's packages, on Linux");
        var bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(v => Path.Combine(v, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb"))).Order().LastOrDefault()
            : null;
        if (bin == null) return (null, "PostgreSQL is not installed (Debian package postgresql): the PostgreSQL runs of the board's suites cannot run");
        var folder = Directory.CreateTempSubdirectory("lanedash-postgres-").FullName;
        File.SetUnixFileMode(folder, (UnixFileMode)0x1ff);
        var data = Path.Combine(folder, "data");
        var port = FreePort();
        var user = Environment.UserName == "root" ? (Directory.Exists("/var/lib/postgresql") ? "postgres" : "nobody") : null;
        Run(user, Path.Combine(bin, "initdb"), "-D", data, "-U", "board", "--auth=trust", "--no-sync", "-E", "UTF8");
        Run(user, Path.Combine(bin, "pg_ctl"), "-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "-o",
            $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Run(user, Path.Combine(bin, "pg_ctl"), "-D", data, "-m", "immediate", "stop");
            Directory.Delete(folder, recursive: true);
        };
        return (string.Create(CultureInfo.InvariantCulture, $"Host=127.0.0.1;Port={port};Username=board;Database=postgres;Pooling=true"), null);
    }

    private static void Run(string? user, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(user == null ? program : "runuser") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (user != null)
        {
            foreach (var word in new[] { "-u", user, "--", program }) start.ArgumentList.Add(word);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = OnItsOwnThread.Start(process.StandardOutput.ReadToEnd);
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors}{output.Result}");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

/// <summary>A fresh database on the test run's PostgreSQL server.</summary>
public sealed class PostgresTestDatabase : TestDatabase
{
    private string? connectionString;

    public override IReadOnlyList<(string Key, string Value)> Settings => [("Postgres", connectionString ??= PostgresServer.NewDatabase())];

    public override void SkipUnlessAvailable() => Assert.SkipWhen(PostgresServer.Missing != null, PostgresServer.Missing ?? "");

    public override ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
