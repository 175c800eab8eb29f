/*
 * Builds roadside and street models on a bare stage and measures them, without running the game.
 * The first test holds the bounds of each rendered piece against the space a runner can reach and
 * allows no colliders; the second turns a street's layout into text to compare seeds.
 */
using LaneDash.Content.Kit.Characters;
using LaneDash.Content.Kit.TrackArt;
using LaneDash.Engine.Physics;

namespace LaneDash.Game.Tests.Content;

public sealed class TrackArtTests
{
    // A runner in an outer lane reaches 1.15 + 0.35 to the side and, at the top of a jump, 2.15 + 1.8 up.
    private const float LaneReachX = 1.5f;
    private const float JumpReachY = 3.95f;

    [Fact]
    public void Roadside_and_street_never_reach_into_a_lane_and_never_collide()
    {
        var stage = ModelStage.Start();
        var stretch = stage.Scene.Create("Stretch");
        foreach (var side in (Side[])[Side.Left, Side.Right])
        {
            Roadside.LowWall(stretch, side, 0f, 35f);
            Roadside.Rail(stretch, side, 35f, 20f);
            Roadside.LampPost(stretch, side, 6f);
            Roadside.Verge(stretch, side, 0f, 55f);
            Buildings.Street(stretch, side, 0f, 55f, seed: 3u);
        }

        var pieces = ModelStage.Renderers(stretch).ToList();
        // Assert.All passes on an empty list, so this first makes sure that buildings were
        // rendered at all.
        Assert.Contains(pieces, r => r.Entity.Name == "Building" || r.Entity.Parent?.Name == "Building");
        Assert.All(pieces, r =>
        {
            var (min, max) = ModelStage.Bounds([r]);
            // One way of being clear is enough: a lamp arm over the middle of the road passes if
            // its lowest point is at 3.95 or higher, whatever its X.
            var clearSideways = min.X >= LaneReachX || max.X <= -LaneReachX;
            var clearAbove = min.Y >= JumpReachY;
            var underTheRoad = max.Y <= 0f;
            Assert.True(clearSideways || clearAbove || underTheRoad, $"'{r.Entity.Name}' reaches into a lane: {min} to {max}");
        });
        stretch.VisitSubtree(e => Assert.Null(e.Get<Collider>()));
    }

    [Fact]
    public void A_street_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        var stage = ModelStage.Start();
        // Each call builds a new street, so equal text for seed 5 comes from the seed and not from
        // a shared entity.
        string Layout(uint seed)
        {
            var street = stage.Scene.Create("Street");
            Buildings.Street(street, Side.Left, 0f, 60f, seed);
            return string.Join(";", street.Children.Select(b => $"{b.LocalPosition}{ModelStage.Bounds(b).Max}"));
        }

        Assert.Equal(Layout(5u), Layout(5u));
        Assert.NotEqual(Layout(5u), Layout(6u));
    }
}
