/*
 * Checks the camera against the place where the runner is drawn, which lies a render offset away
 * from its physics position, and checks its glide to a new lane while frozen.
 */
using LaneDash.Engine.Input;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Tests.Runner;

public class CameraFollowTests
{
    [Fact]
    public void The_camera_keeps_level_with_the_runner_and_sweeps_after_a_lane_change_also_while_paused()
    {
        var run = RunFixture.Start();
        var rig = run.Game.Find<CameraFollow>().Entity;
        run.Frames(30);
        Assert.Equal(run.Position.Z + RenderPlacement.Offset(run.Player.Entity).Z, rig.Position.Z);

        run.Freeze();
        run.Frame(RunFixture.Press(Key.D));
        var firstStep = rig.Position.X;
        run.Frames(30);

        Assert.InRange(firstStep, 0.05f, 1f);
        Assert.InRange(rig.Position.X, 1.14f, 1.15f);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_view_moves_on_in_every_frame_though_physics_steps_fifty_times()
    {
        var run = RunFixture.Start();
        var rig = run.Game.Find<CameraFollow>().Entity;
        run.Frames(30);

        var moves = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            var before = rig.Position.Z;
            run.Frame();
            moves.Add(rig.Position.Z - before);
        }

        // In 24 frames physics steps only 20 times, so a camera tied to the bare body would stand
        // still in four of them. At a speed of 3 each frame has to move 0.05.
        Assert.All(moves, m => Assert.Equal(run.Player.fwdSpeed / 60f, m, 3));
    }
}
