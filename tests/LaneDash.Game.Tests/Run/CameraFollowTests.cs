/*
 * Checks that the camera stays level with the runner's z and, though the run is frozen, glides to
 * a new lane: partway after one frame, almost at 1.15 after thirty more.
 */
using LaneDash.Engine.Input;
using LaneDash.Game.Run;

namespace LaneDash.Game.Tests.Run;

public class CameraFollowTests
{
    [Fact]
    public void The_camera_keeps_level_with_the_runner_and_sweeps_after_a_lane_change_also_while_paused()
    {
        var run = RunFixture.Start();
        var rig = run.Game.Find<CameraFollow>().Entity;
        run.Frames(30);
        Assert.Equal(run.Position.Z, rig.Position.Z);

        run.Freeze();
        run.Frame(RunFixture.Press(Key.D));
        var firstStep = rig.Position.X;
        run.Frames(30);

        Assert.InRange(firstStep, 0.05f, 1f);
        Assert.InRange(rig.Position.X, 1.14f, 1.15f);
    }
}
