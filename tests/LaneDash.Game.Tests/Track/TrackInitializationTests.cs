/*
 * Checks how the track generator lays segments and fills them with obstacles, on real track
 * content without a runner. Starting the scene already lays one batch of five segments, so each
 * explicit InitializeTrack call adds another. One test covers spacing, one feeds scripted draws to
 * pin the order of random requests, and one sweeps seeded batches for the row rules. Helpers match
 * obstacle positions back to anchor names.
 */
using System.Numerics;
using LaneDash.Content.RunScene;
using LaneDash.Engine.Core;
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Track;

public sealed class TrackInitializationTests
{
    private const float Z0 = TrackContent.FirstSegmentZ;

    [Fact]
    public void Batches_are_laid_35_apart_from_the_generator_which_moves_on_by_175()
    {
        var track = TrackOnlyScene.Start();
        var generator = track.Generator;
        // Read after the first batch, so its Z is already Z0 + 175 and only X and Y serve as the
        // reference for the segments.
        var start = generator.Entity.Position;

        Assert.Equal([Z0, Z0 + 35, Z0 + 70, Z0 + 105, Z0 + 140], track.Segments().Select(s => s.Entity.Position.Z));
        Assert.Equal(Z0 + 175, generator.Entity.Position.Z);

        generator.InitializeTrack();

        // Segments come oldest first, so the last five are the new batch whatever survives of the
        // first.
        Assert.Equal([Z0 + 175, Z0 + 210, Z0 + 245, Z0 + 280, Z0 + 315], track.Segments().TakeLast(5).Select(s => s.Entity.Position.Z));
        Assert.Equal(start with { Z = Z0 + 350 }, generator.Entity.Position);
        Assert.All(track.Segments(), s => Assert.Equal((start.X, start.Y), (s.Entity.Position.X, s.Entity.Position.Y)));
    }

    [Fact]
    public void Draws_come_in_order_with_their_ranges_and_repeats()
    {
        // Each obstacle takes a lane (1 mid, 2 down, 3 up), a kind (1 avoid, 2 slide, 3 jump) and
        // a variant. A lane already used in the row is drawn again: in 3, 2, 1, 1, 1, 2, 2 lanes 3
        // and 2 are taken, 1 is free, two avoid kinds are refused, then slide variant 2 is placed.
        int[] script =
        [
            // Front: three obstacles. Two avoids are accepted; the third kind is redrawn until it is not an avoid.
            3,
            2, 1, 1,
            2, 3, 1, 2,
            3, 2, 1, 1, 1, 2, 2,
            // Middle: a fresh row takes two avoids again.
            2,
            1, 1, 1,
            1, 2, 1, 1,
            // Back: one jump obstacle.
            1,
            3, 3, 1,
            // Next segment's Front: the limit was reset after the last row of the segment before.
            2,
            1, 1, 2,
            3, 1, 1,
        ];
        var random = new ScriptedRandom(script);
        var track = TrackOnlyScene.Start(random);
        var g = track.Generator;
        var segments = track.Segments();

        (string Anchor, string Template)[] first =
        [
            ("downFront", g.avoidObsticle.Name), ("upFront", g.avoidObsticle1.Name), ("midFront", g.slideObsticle1.Name),
            ("midMiddle", g.avoidObsticle.Name), ("downMiddle", g.avoidObsticle.Name),
            ("upBack", g.jumpObsticle.Name),
        ];
        Assert.Equal(first, Placed(track, segments[0]));
        Assert.Equal([("midFront", g.avoidObsticle1.Name), ("upFront", g.avoidObsticle.Name)], Placed(track, segments[1]).Take(2));

        (int, int) count = (1, 4), lane = (1, 4), kind = (1, 4), variant = (1, 3);
        (int, int)[] firstSegmentDraws =
        [
            count, lane, kind, variant, lane, lane, kind, variant, lane, lane, lane, kind, kind, kind, variant,
            count, lane, kind, variant, lane, lane, kind, variant,
            count, lane, kind, variant,
        ];
        Assert.Equal(firstSegmentDraws, random.Ranges.Take(firstSegmentDraws.Length));
        // Read once all five segments are laid, so the counter must not carry over from the last
        // row.
        Assert.Equal(1, g.avoidObsticles);
    }

    [Fact]
    public void Every_obstacle_stands_on_an_anchor_of_its_segment_and_every_row_follows_the_rules()
    {
        var track = TrackOnlyScene.Start();
        var generator = track.Generator;
        var checkedSegments = new HashSet<Initialization>();
        var avoidNames = new[] { generator.avoidObsticle.Name, generator.avoidObsticle1.Name };

        for (var call = 0; call < 12; call++)
        {
            // A turned generator turns its segments; obstacles must take their anchors' rotation, not the template's.
            if (call > 0) generator.Entity.Rotation = Quaternion.CreateFromYawPitchRoll(0.05f * call, 0, 0);
            if (call > 0) generator.InitializeTrack();
            // Add returns false for a segment seen before, so each is checked once, right after
            // the call that laid it.
            foreach (var segment in track.Segments().Where(checkedSegments.Add))
            {
                var anchors = Anchors(segment);
                var rows = new List<string>[3] { [], [], [] };
                foreach (var obstacle in track.ObstaclesOf(segment))
                {
                    Assert.Same(segment.Entity, obstacle.Entity.Parent);
                    var (name, anchor) = Assert.Single(anchors, a => Vector3.Distance(a.Anchor.Position, obstacle.Entity.Position) < 1e-4f);
                    // The smallest turn, 0.05 rad, gives a dot of about cos(0.025) = 0.9997
                    // against an unturned obstacle, which already fails this bound.
                    Assert.True(Quaternion.Dot(anchor.Rotation, obstacle.Entity.Rotation) > 0.99999f, $"{obstacle.Entity.Name} is turned away from {name}");
                    rows[RowOf(name)].Add(obstacle.Entity.Name + "@" + name);
                }
                foreach (var row in rows)
                {
                    Assert.InRange(row.Count, 1, 3);
                    // No two obstacles in a row may share an anchor.
                    Assert.Equal(row.Count, row.Select(o => o.Split('@')[1]).Distinct().Count());
                    Assert.InRange(row.Count(o => avoidNames.Contains(o.Split('@')[0])), 0, 2);
                }
            }
        }
        // Twelve batches of five make 60; without this the loops could pass having checked too
        // little.
        Assert.True(checkedSegments.Count >= 60);
    }

    private static List<(string Anchor, string Template)> Placed(TrackOnlyScene track, Initialization segment)
    {
        var anchors = Anchors(segment);
        // Single throws if an obstacle stands on no anchor or matches two.
        return track.ObstaclesOf(segment)
            .Select(o => (anchors.Single(a => Vector3.Distance(a.Anchor.Position, o.Entity.Position) < 1e-4f).Name, o.Entity.Name))
            .ToList();
    }

    private static List<(string Name, Entity Anchor)> Anchors(Initialization s) =>
    [
        ("midFront", s.midFront), ("downFront", s.downFront), ("upFront", s.upFront),
        ("midMiddle", s.midMiddle), ("downMiddle", s.downMiddle), ("upMiddle", s.upMiddle),
        ("midBack", s.midBack), ("downBack", s.downBack), ("upBack", s.upBack),
    ];

    private static int RowOf(string anchor) => anchor.EndsWith("Front") ? 0 : anchor.EndsWith("Middle") ? 1 : 2;
}
