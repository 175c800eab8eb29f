using LaneDash.Engine.Physics;
using LaneDash.Game.Tests.Runner;
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Track;

public sealed class TrackContentTests
{
    [Fact]
    public void When_jumping_is_allowed_the_runner_is_still_on_the_ground_well_short_of_the_first_obstacle()
    {
        var run = RunFixture.Start();

        run.PastStartPhase();

        var nearest = run.Game.Host.ActiveScene.FindAll<Parent>()
            .Min(p => p.Entity.Position.Z - p.Entity.Get<BoxCollider>()!.Size.Z / 2);
        // Room to see the first row, decide and take off for a jump: more than a second and a half at the new speed.
        Assert.True(nearest - run.Position.Z > 1.5f * run.Player.fwdSpeed, $"the first obstacle is only {nearest - run.Position.Z} ahead");
        Assert.InRange(run.Position.Y, -0.01f, run.Player.y);
        Assert.False(run.Player.isDead);
    }
}
