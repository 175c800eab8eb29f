using LaneDash.Engine.Platform;

namespace LaneDash.Engine.Tests.Platform;

public class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_numbers_within_their_ranges()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var draws = Enumerable.Range(0, 200).Select(_ => (a.Range(0, 3), a.Value())).ToList();

        Assert.Equal(draws, Enumerable.Range(0, 200).Select(_ => (b.Range(0, 3), b.Value())));
        Assert.Equal([0, 1, 2], draws.Select(d => d.Item1).Distinct().Order());
        Assert.All(draws, d => Assert.InRange(d.Item2, 0f, 1f));
    }
}
