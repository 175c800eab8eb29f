namespace LaneDash.Engine.Platform;

/// <summary>A seeded pseudo-random source: the same seed gives the same numbers.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    public float Value() => random.NextSingle();
}
