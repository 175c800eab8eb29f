using LaneDash.Testing;
using System.Numerics;
using LaneDash.Content;
using LaneDash.Desktop.Rendering;
using LaneDash.Engine;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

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
        player.fwdSpeed = pace;
        driver.Step(2);

        var camera = ActiveView.Camera(host.ActiveScene)!;
        var range = SightRange.For(camera, ActiveView.Atmosphere(host.ActiveScene)!, QualityProfile.For(quality));

        var ahead = player.Entity.Position + new Vector3(0, 0, pace * 2.5f);
        foreach (var lane in (float[])[-1.15f, 0f, 1.15f])
        {
            foreach (var height in (float[])[0f, 3.4f])
            {
                var distance = Vector3.Distance(camera.Entity.Position, ahead + new Vector3(lane, height, 0));
                Assert.True(distance <= range.FogStart, $"fog starts at {range.FogStart}, before the road {distance} away");
                Assert.True(distance < range.Far, $"the far plane at {range.Far} cuts off the road {distance} away");
            }
        }
    }

    [Fact]
    public void Without_a_clear_distance_the_quality_level_sets_the_far_plane_and_fog()
    {
        var camera = new Camera { Far = 500f };
        var atmosphere = new Atmosphere { FogStart = 40f, FogEnd = 100f };

        var low = SightRange.For(camera, atmosphere, QualityProfile.For(0));
        var high = SightRange.For(camera, atmosphere, QualityProfile.For(5));

        Assert.True(low.Far < high.Far && low.FogEnd < high.FogEnd, $"a low quality should see less: {low} against {high}");
        Assert.True(low.FogStart < low.FogEnd && low.FogEnd <= low.Far, $"the fog should thicken before the far plane: {low}");
    }
}
