using LaneDash.Engine.Platform;

namespace LaneDash.Game.Tests.Track;

/// <summary>Hands out the scripted numbers in order, then the lowest value of each range; records every range drawn from.</summary>
internal sealed class ScriptedRandom(params int[] script) : IRandomSource
{
    private readonly Queue<int> next = new(script);

    public List<(int Min, int Max)> Ranges { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Ranges.Add((minInclusive, maxExclusive));
        if (next.Count == 0) return minInclusive;
        var value = next.Dequeue();
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }

    public float Value() => 0f;
}
