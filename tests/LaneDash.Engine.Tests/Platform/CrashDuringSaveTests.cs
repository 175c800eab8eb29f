using System.Diagnostics;
using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

/// <summary>
/// Kills a process that saves the preference file in a loop, again and again at random moments, and checks after
/// every kill that the file holds exactly one completed save: the last one reported, or the one in flight.
/// </summary>
public sealed class CrashDuringSaveTests : IDisposable
{
    private const int Kills = 200;

    private readonly string folder = Directory.CreateTempSubdirectory("laneDash-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    [Trait("Speed", "Slow")]
    public void A_save_killed_at_any_moment_leaves_the_last_or_the_next_complete_save()
    {
        var path = Path.Combine(folder, "prefs.json");
        var random = new Random(20261223);
        var lastKnown = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var reported = RunAndKill(path, roundsBeforeKill: random.Next(0, 3), spin: random.Next(0, 200_000));
            if (reported > 0) lastKnown = reported;

            var warnings = new StringWriter();
            var store = new FilePreferenceStore(path, warnings: warnings);
            Assert.True(warnings.ToString() == "", $"kill {kill}: the file did not read cleanly: {warnings}");
            var round = store.GetInt("round");
            Assert.True(round == lastKnown || round == lastKnown + 1,
                $"kill {kill}: the file holds round {round}, but the last completed save was {lastKnown}");
            Assert.Equal(-round, store.GetInt("check"));
            Assert.Equal(round * 0.5f, store.GetFloat("half"));
            for (var k = 0; k < 20; k++) Assert.Equal(round * 31 + k, store.GetInt($"filler{k}"));
            lastKnown = round;
        }
    }

    /// <summary>Runs the save loop until it has reported some rounds, spins a little, kills it; returns the last round it reported.</summary>
    private static int RunAndKill(string path, int roundsBeforeKill, int spin)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "LaneDash.SaveLoop.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet", [child, path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var last = 0;
        for (var i = 0; i < roundsBeforeKill; i++)
        {
            var line = process.StandardOutput.ReadLine();
            if (line == null) break;
            last = int.Parse(line);
        }
        Thread.SpinWait(spin);
        process.Kill();
        process.WaitForExit();
        // Rounds it reported while we were killing it are completed saves too.
        while (process.StandardOutput.ReadLine() is { } rest) last = int.Parse(rest);
        return last;
    }
}
