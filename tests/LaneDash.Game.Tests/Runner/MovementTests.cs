/*
 * Checks the velocity the runner gets while running, rising and coming down, and what lane changes
 * and further jumps do in the air. Some tests set the jump flags and the height by hand and so
 * begin at an exact point of the jump; others start it with the W key once the start phase is
 * over.
 */
using System.Numerics;
using LaneDash.Engine.Input;

namespace LaneDash.Game.Tests.Runner;

public class MovementTests
{
    /// <summary>
    /// A rise turns into a descent at 2.15, and a descent ends below 0.01: at 0.01 it still goes
    /// on, at 0.0099 the runner runs again. The last row is below the ground but still rising, and
    /// landing is looked for only on the way down.
    /// </summary>
    public static TheoryData<bool, bool, float, Vector3, bool, bool> JumpSteps => new()
    {
        // jumping, getting down, height → velocity, jumping after, getting down after
        { false, false, 0f, new(0, 0, 3), false, false },
        { true, false, 1f, new(0, 8, 12), true, false },
        { true, false, 2.15f, new(0, -10, 10), true, true },
        { true, false, 3f, new(0, -10, 10), true, true },
        { true, true, 1f, new(0, -10, 10), true, true },
        { true, true, 0.01f, new(0, -10, 10), true, true },
        { true, true, 0.0099f, new(0, 0, 3), false, false },
        { true, false, -0.5f, new(0, 8, 12), true, false },
    };

    [Theory]
    [MemberData(nameof(JumpSteps))]
    public void Movement_sets_the_velocity_of_running_rising_and_descending(
        bool jumping, bool gettingDown, float height, Vector3 velocity, bool jumpingAfter, bool gettingDownAfter)
    {
        var run = RunFixture.Start();
        run.Freeze();
        var p = run.Player;
        (p.isJumping, p.isJumping2, p.gettingDown) = (jumping, true, gettingDown);
        run.Position = new Vector3(0, height, 5);

        // Called directly, so no input or physics step comes between the set-up and the checks.
        p.Movement();

        Assert.Equal(velocity, p.rig.Velocity);
        Assert.Equal((jumpingAfter, gettingDownAfter), (p.isJumping, p.gettingDown));
        // isJumping2 starts out true in every row and is cleared only when the call begins without
        // a jump. The landing call itself leaves it set.
        Assert.Equal(jumping, p.isJumping2);
    }

    [Fact]
    public void A_jump_asked_for_in_the_landing_frame_is_dropped_and_the_next_frame_takes_one()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        var p = run.Player;
        (p.isJumping, p.isJumping2, p.gettingDown) = (true, true, true);
        // Coming down at height 0 makes the next frame the landing one.
        run.Position = new Vector3(0, 0, 40);

        run.Frame(RunFixture.Press(Key.W));
        Assert.False(p.isJumping);
        Assert.Equal(new Vector3(0, 0, p.fwdSpeed), p.rig.Velocity);

        run.Frame(RunFixture.Press(Key.W));
        Assert.True(p.isJumping);
    }

    [Fact]
    public void A_jump_asked_for_in_the_air_is_dropped_without_a_sound()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        run.Frame(RunFixture.Press(Key.W));
        var jumps = run.Audio.Started.Count(s => s.Clip == run.Player.jump.Name);
        // 1.2 is below the turning point of 2.15, so the runner is still rising when W is pressed
        // again, and the velocity must stay that of the rise.
        run.Position = new Vector3(0, 1.2f, 40);

        run.Frame();
        run.Frame(RunFixture.Press(Key.W));

        Assert.Equal(1, jumps);
        Assert.Equal(jumps, run.Audio.Started.Count(s => s.Clip == run.Player.jump.Name));
        Assert.Equal(new Vector3(0, 8, 12), run.Player.rig.Velocity);
    }

    [Fact]
    public void A_lane_change_in_the_air_keeps_height_and_distance_and_the_jump_goes_on()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        run.Frame(RunFixture.Press(Key.W));
        // Also below the turning point, so the velocity checked at the end is that of a rise going
        // on.
        run.Position = new Vector3(0, 1.5f, 41.5f);

        run.Frame(RunFixture.Press(Key.A));

        Assert.Equal(new Vector3(-1.15f, 1.5f, 41.5f), run.Position);
        Assert.True(run.Player.isJumping);
        Assert.Equal(new Vector3(0, 8, 12), run.Player.rig.Velocity);
    }

    /// <summary>
    /// For each side, one push falls short of the lane line and one goes beyond it. Both must end
    /// on the line.
    /// </summary>
    [Theory]
    [InlineData(Key.A, -0.8f, -1.15f)]
    [InlineData(Key.A, -1.4f, -1.15f)]
    [InlineData(Key.D, 0.9f, 1.15f)]
    [InlineData(Key.D, 1.6f, 1.15f)]
    public void A_step_further_out_from_an_outer_lane_puts_a_pushed_runner_back_on_the_lane_line(Key key, float pushedX, float laneX)
    {
        var run = RunFixture.Start();
        run.Freeze();
        run.Frame(RunFixture.Press(key));
        run.Position = new Vector3(pushedX, 0.4f, 20f);

        // There is no lane further out, yet the key still sets x from the lane and not from where
        // the runner was pushed. Height and distance are left alone.
        run.Frame(RunFixture.Press(key));

        Assert.Equal(new Vector3(laneX, 0.4f, 20f), run.Position);
        Assert.Equal(laneX, run.Player.lineNumber);
    }
}
