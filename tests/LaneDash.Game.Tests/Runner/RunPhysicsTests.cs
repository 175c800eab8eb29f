/*
 * Lets the physics move the runner with the clock running and measures the result from positions
 * over a counted number of frames, at 60 frames to the second. The jump test first has to get past
 * the start phase, which leaves time stopped, and start the clock again.
 */
using LaneDash.Engine.Input;

namespace LaneDash.Game.Tests.Runner;

/// <summary>The run as the physics moves it: forward running, a whole jump, and the ground under the runner.</summary>
public class RunPhysicsTests
{
    [Fact]
    public void The_runner_starts_on_the_ground_in_the_middle_lane_and_runs_forward_at_its_speed()
    {
        var run = RunFixture.Start();
        Assert.Equal(0f, run.Position.X);
        Assert.True(run.Position.Y < 0.01f, $"start height {run.Position.Y}");

        run.Frames(60);
        var z0 = run.Position.Z;
        run.Frames(120);

        // 120 frames are 2 seconds, so this is units per second, about 3.
        Assert.InRange((run.Position.Z - z0) / 2f, 2.9f, 3.1f);
        Assert.InRange(run.Position.Y, -0.01f, 0.01f);
        Assert.False(run.Player.isDead);
    }

    [Fact]
    public void A_jump_rises_at_8_up_and_12_forward_past_its_top_then_comes_down_and_lands_running()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        run.Host.Clock.TimeScale = 1f;
        run.Frame(RunFixture.Press(Key.W));
        run.Frame();
        var start = run.Position;
        run.Frames(9);
        var rise = run.Position - start;

        Assert.True(run.Player.isJumping);
        Assert.InRange(rise.Z / rise.Y, 1.45f, 1.55f);
        Assert.InRange(rise.Z / (9 * TestGame.FrameSeconds), 11f, 13f);

        var top = 0f;
        // The condition also samples the height on every frame, so the peak is known once the jump
        // ends.
        Assert.True(run.Game.Driver.StepUntil(() =>
        {
            top = MathF.Max(top, run.Position.Y);
            return !run.Player.isJumping;
        }, 120), "the jump should land");
        Assert.InRange(top, 2.15f, 2.15f + 8 * 0.04f);
        Assert.Equal(run.Player.fwdSpeed, run.Player.rig.Velocity.Z);
        run.Frames(120);
        Assert.InRange(run.Position.Y, -0.02f, 0.01f);
    }
}
