namespace LaneDash.Content.Kit;

/// <summary>Seeded xorshift numbers, so every build of a sound or a street comes out the same.</summary>
internal struct Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise: a number from −1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Between(float min, float max) => min + (max - min) * (Next() + 1f) / 2f;
}
