/*
 * Checks that the coin arches over the track stay in step with the coins credited to the player.
 * The first test lets a run play out and compares each arch with the player's coin count after
 * every frame. The second puts the player past several marks at once and follows the burst order
 * frame by frame. Both read the arches by index, and an arch's mark changes once its burst is
 * over.
 */
using System.Numerics;
using LaneDash.Game.Feedback;
using LaneDash.Game.Tests.Runner;

namespace LaneDash.Game.Tests.Feedback;

public sealed class CoinArchTests
{
    [Fact]
    public void Each_arch_bursts_in_the_very_frame_its_coin_is_credited_and_then_moves_to_the_next_free_mark()
    {
        var run = RunFixture.Start();
        var arches = run.Game.Find<CoinArches>();
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, arches.arches.Length).Select(arches.MarkOf));
        Assert.All(arches.arches, a => Assert.Equal(20f * arches.MarkOf(Array.IndexOf(arches.arches, a)), a.Position.Z));

        for (var frame = 0; frame < 2000 && run.Player.earnedCoins < 3; frame++)
        {
            var credited = run.Player.earnedCoins;
            run.Frame();
            for (var i = 0; i < arches.arches.Length; i++)
            {
                var mark = arches.MarkOf(i);
                // Holds both ways: an arch that has moved on carries a higher mark than the coins
                // credited, so it must be quiet again.
                Assert.True(arches.IsBursting(i) == run.Player.coinAdd >= mark,
                    $"frame {frame}: arch at mark {mark} bursting {arches.IsBursting(i)} with {run.Player.coinAdd} coins credited");
            }
            if (run.Player.earnedCoins > credited) Assert.Equal(credited + 1, run.Player.earnedCoins);
        }

        run.Frames(40);
        // Marks 1 to 4 are taken at the start, so the first arch to finish its burst moves to 5.
        Assert.Contains(5, Enumerable.Range(0, arches.arches.Length).Select(arches.MarkOf));
    }

    [Fact]
    public void The_rare_crown_bursts_with_the_rare_coin_and_marks_passed_in_one_frame_burst_one_a_frame_as_coins_are_credited()
    {
        var run = RunFixture.Start();
        var arches = run.Game.Find<CoinArches>();
        var rareArch = Enumerable.Range(0, arches.arches.Length).Single(i => CoinArches.IsRareMark(arches.MarkOf(i)));
        run.Freeze();
        // Marks lie 20 apart, so z 81 is just past the fourth at 80 and passes all four in one
        // frame.
        run.Position = new Vector3(0f, 0.01f, 81f);

        run.Frame();
        Assert.True(arches.IsBursting(0) && !arches.IsBursting(1), "one gold coin, one arch, in the first frame");
        Assert.True(arches.IsCrownBursting(rareArch), "the rare coin is credited at once, and its crown bursts with it");
        Assert.False(arches.IsBursting(rareArch));

        run.Frames(3);
        Assert.True(arches.IsBursting(rareArch), "the fourth gold coin comes three frames later, and its arch with it");
    }
}
