/*
 * Checks both ways of getting random numbers: SeededRandom repeats its sequence for a given seed,
 * and GameHost.NewRandom gives sources that differ although they are made back to back.
 */
using LaneDash.Engine.Platform;
using LaneDash.Engine.Scenes;

namespace LaneDash.Engine.Tests.Platform;

public class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_numbers_within_their_ranges()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        // Both sources must be drawn from in the same order, Range then Value, for the sequences
        // to line up. Range leaves out its upper bound: 0 to 3 yields 0, 1 and 2.
        var draws = Enumerable.Range(0, 200).Select(_ => (a.Range(0, 3), a.Value())).ToList();

        Assert.Equal(draws, Enumerable.Range(0, 200).Select(_ => (b.Range(0, 3), b.Value())));
        Assert.Equal([0, 1, 2], draws.Select(d => d.Item1).Distinct().Order());
        Assert.All(draws, d => Assert.InRange(d.Item2, 0f, 1f));
    }

    [Fact]
    public void Without_a_seed_sources_made_in_the_same_instant_give_different_numbers()
    {
        var host = new GameHost(new SceneRegistry());

        var firstDraws = Enumerable.Range(0, 32)
            .Select(_ => host.NewRandom())
            .Select(random => string.Join(",", Enumerable.Range(0, 4).Select(_ => random.Range(0, int.MaxValue))))
            .ToList();

        Assert.Equal(firstDraws.Count, firstDraws.Distinct().Count());
    }
}
