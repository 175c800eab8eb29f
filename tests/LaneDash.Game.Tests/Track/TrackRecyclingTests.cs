/*
 * Follows six batches of track to check which segments survive each InitializeTrack call. Segments
 * and their obstacles are recorded when first seen, because destroyed ones must still be checked
 * after they leave the scene's live list.
 */
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Track;

public sealed class TrackRecyclingTests
{
    [Fact]
    public void Each_call_keeps_the_segment_the_player_is_on_and_the_seven_ahead_with_their_obstacles()
    {
        var track = TrackOnlyScene.Start();
        var generator = track.Generator;
        var created = new List<Initialization>();
        var obstaclesBySegment = new Dictionary<Initialization, List<Parent>>();

        for (var call = 1; call <= 6; call++)
        {
            if (call > 1) generator.InitializeTrack();
            foreach (var segment in track.Segments().Where(s => !created.Contains(s)))
            {
                created.Add(segment);
                obstaclesBySegment[segment] = track.ObstaclesOf(segment);
            }
            Assert.Equal(call * 5, created.Count);

            // Segments numbered S1, S2, ... in order of creation.
            var (oldest, newest) = call == 1 ? (1, 5) : (5 * call - 7, 5 * call);
            var live = track.Segments();
            Assert.Equal(Enumerable.Range(oldest, newest - oldest + 1), live.Select(s => created.IndexOf(s) + 1));
            // The generator's own list runs newest first, the reverse of Segments.
            Assert.Equal(Enumerable.Reverse(live), generator.trackList1!);

            // Covers segments from earlier calls too, so obstacles must share their segment's
            // fate.
            foreach (var (segment, obstacles) in obstaclesBySegment)
            {
                var alive = live.Contains(segment);
                Assert.Equal(!alive, segment.Entity.IsDestroyed);
                Assert.All(obstacles, o => Assert.Equal(!alive, o.Entity.IsDestroyed));
            }
            track.Driver.Step();
        }
    }
}
