namespace LaneDash.Game.Tests.Reliability;

/// <summary>Long play alone in the process, so the heap it measures is its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}

/// <summary>
/// A monkey plays every scene for minutes of game time. LANEDASH_SOAK_MINUTES sets how many (the long soak is 60);
/// CI runs the default.
/// </summary>
[Collection(SoakCollection.Name)]
public class SoakTests
{
    private const double DefaultMinutes = 15;

    /// <summary>A run holds under 2000 entities however long it lasts; twice that would be a leak.</summary>
    private const int MaxEntities = 4000;

    /// <summary>The advertisement card, built once.</summary>
    private const int MaxOverlayEntities = 30;

    /// <summary>Leaving every scene's objects behind costs megabytes a minute; the settled heap varies by well under this.</summary>
    private const long HeapTolerance = 1536 * 1024;

    private static double Minutes =>
        double.TryParse(Environment.GetEnvironmentVariable("LANEDASH_SOAK_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out var m) && m > 0 ? m : DefaultMinutes;

    [Fact]
    public void A_monkey_plays_every_scene_without_a_fault_and_keeps_entities_and_memory_bounded()
    {
        var soak = new Soak(seed: 2024);
        soak.Play(60);
        var before = soak.SettledMemory();

        soak.Play(Minutes * 60);
        var after = soak.SettledMemory();

        var report = $"{Minutes} min: seconds in {string.Join(", ", soak.SecondsIn.Select(kv => $"{kv.Key} {kv.Value}"))}; " +
                     $"{soak.Deaths} deaths, {soak.Continues} continues, {soak.AdsShown} ads, farthest z {soak.Farthest:0}; " +
                     $"entities up to {soak.MaxSceneEntities} (overlay {soak.MaxOverlayEntities}); heap {before / 1024} KiB -> {after / 1024} KiB; " +
                     $"actions {string.Join(", ", soak.Monkey.Counts.Select(kv => $"{kv.Key} {kv.Value}"))}";
        Console.WriteLine(report);
        Assert.True(soak.Visited.IsSupersetOf(Soak.States), $"not every scene and state was played: {report}");
        Assert.True(soak.Deaths > 0 && soak.Continues > 0 && soak.AdsShown > 0, report);
        Assert.InRange(soak.MaxSceneEntities, 1, MaxEntities);
        Assert.InRange(soak.MaxOverlayEntities, 0, MaxOverlayEntities);
        Assert.True(after - before < HeapTolerance, $"the heap grew by {(after - before) / 1024} KiB: {report}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        static string Play()
        {
            var soak = new Soak(seed: 77);
            soak.Play(3 * 60);
            var prefs = soak.Prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value}");
            return string.Join("\n", [.. soak.Monkey.Recent, $"{soak.Deaths} {soak.Farthest} {soak.Host.ActiveScene.Name}", .. prefs]);
        }

        Assert.Equal(Play(), Play());
    }
}
