using System.Security.Cryptography;

namespace LaneDash.Engine.Platform;

/// <summary>A seeded pseudo-random source: the same seed gives the same numbers.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    /// <summary>
    /// Seeded from the system's entropy source, not the clock: two games started in the same millisecond still lay
    /// different tracks.
    /// </summary>
    public static SeededRandom FromEntropy() => new(RandomNumberGenerator.GetInt32(int.MaxValue));

    /// <summary>The seed it was made with: a recording keeps it so a replay draws the same numbers.</summary>
    public int Seed => seed;

    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    public float Value() => random.NextSingle();
}
