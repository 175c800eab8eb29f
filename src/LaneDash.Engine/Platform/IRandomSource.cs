namespace LaneDash.Engine.Platform;

/// <summary>A source of random numbers.</summary>
public interface IRandomSource
{
    /// <summary>An integer n with <paramref name="minInclusive"/> ≤ n &lt; <paramref name="maxExclusive"/>, every value equally likely.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float from 0 to 1.</summary>
    float Value();
}
