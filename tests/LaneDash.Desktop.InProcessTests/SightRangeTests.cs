/*
 * Checks how far the player can see: SightRange.For combines the camera, the atmosphere and a
 * quality profile into fog distances and a far plane. Two tests run the real game scene headless,
 * force the runner's pace through fwdSpeed and compare the range with positions in the scene; the
 * last one uses a bare camera and atmosphere.
 */
using LaneDash.Testing;
using System.Numerics;
using LaneDash.Desktop.Rendering;
using LaneDash.Engine;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;
using LaneDash.Game.State;
using LaneDash.Game.Track;

namespace LaneDash.Desktop.InProcessTests;

public sealed class SightRangeTests
{
    public static TheoryData<int, float> QualitiesAndPaces()
    {
        var cases = new TheoryData<int, float>();
        for (var quality = 0; quality <= 5; quality++)
        {
            foreach (var pace in (float[])[3f, 12f, 17f, 25f, 40f]) cases.Add(quality, pace);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(QualitiesAndPaces))]
    public void At_every_quality_the_road_two_and_a_half_seconds_ahead_is_drawn_and_free_of_fog(int quality, float pace)
    {
        var host = TestHosts.Game();
        host.Start(SceneIndex.RunScene);
        var driver = new HeadlessDriver(host);
        driver.Step();
        var player = host.ActiveScene.FindOne<PlayerControl>()!;
        // The pace is set before two more steps, so the scene can respond to it before the range
        // is read.
        player.fwdSpeed = pace;
        driver.Step(2);

        var camera = ActiveView.Camera(host.ActiveScene)!;
        var range = SightRange.For(camera, ActiveView.Atmosphere(host.ActiveScene)!, QualityProfile.For(quality));

        // The distance grows with pace: 7.5 units ahead at 3, and 100 at 40.
        var ahead = player.Entity.Position + new Vector3(0, 0, pace * 2.5f);
        foreach (var lane in (float[])[-1.15f, 0f, 1.15f])
        {
            foreach (var height in (float[])[0f, 3.4f])
            {
                // Measured in a straight line from the camera, which sits apart from the runner,
                // to both outer lanes and the middle one, at road level and at 3.4 up.
                var distance = Vector3.Distance(camera.Entity.Position, ahead + new Vector3(lane, height, 0));
                Assert.True(distance <= range.FogStart, $"fog starts at {range.FogStart}, before the road {distance} away");
                Assert.True(distance < range.Far, $"the far plane at {range.Far} cuts off the road {distance} away");
            }
        }
    }

    [Theory]
    [InlineData(0, 33f)]
    [InlineData(5, 33f)]
    [InlineData(0, 45f)]
    [InlineData(5, 45f)]
    public void At_any_pace_the_fog_hides_the_end_of_the_laid_track_and_the_road_stays_clear_for_70_units(int quality, float pace)
    {
        var host = TestHosts.Game();
        host.Start(SceneIndex.RunScene);
        var driver = new HeadlessDriver(host);
        driver.Step();
        var scene = host.ActiveScene;
        var player = scene.FindOne<PlayerControl>()!;
        var generator = scene.FindOne<TrackInitialization>()!;
        var camera = ActiveView.Camera(scene)!;
        var atmosphere = ActiveView.Atmosphere(scene)!;

        var nearestEnd = float.MaxValue;
        // Obstacles are cleared and the pace is set again before each step, as the running scene
        // may lay new obstacles or change the speed.
        while (player.Entity.Position.Z < 900f)
        {
            // An open road: only the laid track and the fog are under test here.
            foreach (var obstacle in scene.FindAll<Parent>()) scene.Destroy(obstacle.Entity);
            player.fwdSpeed = pace;
            driver.Step();
            Assert.False(player.isDead);

            var range = SightRange.For(camera, atmosphere, QualityProfile.For(quality));
            // The generator's z serves as the end of the laid track. The smallest distance to it
            // is kept for the check after the loop.
            var trackEnd = generator.Entity.Position.Z - camera.Entity.Position.Z;
            nearestEnd = MathF.Min(nearestEnd, trackEnd);
            Assert.True(range.FogEnd <= trackEnd, $"the fog is full at {range.FogEnd} but the track ends {trackEnd} ahead of the camera");
            // Fog is measured from the camera, so the gap between camera and runner is taken off
            // to get the clear road ahead of the runner.
            var clearAhead = range.FogStart - Vector3.Distance(camera.Entity.Position, player.Entity.Position);
            Assert.True(clearAhead >= 70f, $"only {clearAhead} of road ahead of the runner is clear of fog");
        }
        // Shows that the run met the hard case; if the track's end had stayed far away, the fog
        // checks would have proved little.
        Assert.True(nearestEnd < 120f, $"the run should have come close to the end of a batch ({nearestEnd})");
    }

    [Fact]
    public void Without_a_clear_distance_the_quality_level_sets_the_far_plane_and_fog()
    {
        // Camera and atmosphere are the same for both levels, so any difference in the ranges
        // comes from the quality profile.
        var camera = new Camera { Far = 500f };
        var atmosphere = new Atmosphere { FogStart = 40f, FogEnd = 100f };

        var low = SightRange.For(camera, atmosphere, QualityProfile.For(0));
        var high = SightRange.For(camera, atmosphere, QualityProfile.For(5));

        Assert.True(low.Far < high.Far && low.FogEnd < high.FogEnd, $"a low quality should see less: {low} against {high}");
        Assert.True(low.FogStart < low.FogEnd && low.FogEnd <= low.Far, $"the fog should thicken before the far plane: {low}");
    }
}
