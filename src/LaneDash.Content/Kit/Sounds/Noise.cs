namespace LaneDash.Content.Kit.Sounds;

/// <summary>White noise in −1..1 from a seeded xorshift generator, so every build of a sound is the same.</summary>
internal struct Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
