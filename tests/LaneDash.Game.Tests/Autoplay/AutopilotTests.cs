/*
 * Runs the run scene without a window for up to 14,400 steps per seed, steered by the autopilot,
 * and stops early if the runner dies. The checks after the loop then ask for a living runner, a
 * speed above 40 and over 100 frames with a steering key, so a run that survives by standing idle
 * fails too.
 */
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Game.Runner;
using LaneDash.Game.State;
using LaneDash.Testing;

namespace LaneDash.Game.Tests.Autoplay;

public class AutopilotTests
{
    /// <summary>Four minutes take the run past 50 units per second: an obstacle row every quarter of a second.</summary>
    private const int Frames = 60 * 240;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_autopilot_survives_the_first_minutes_of_a_run_through_the_keys_alone(int seed)
    {
        var host = TestHosts.Autopiloted(SceneIndex.RunScene, () => new SeededRandom(seed));
        var driver = new HeadlessDriver(host);
        var player = host.ActiveScene.FindOne<PlayerControl>()!;
        var keys = 0;

        for (var frame = 0; frame < Frames && !player.isDead; frame++)
        {
            driver.Step();
            // Read after the step, while the input still holds that frame's presses. It counts
            // frames, so A and W going down together add one.
            if (host.Input.Current.WentDown(Key.A) || host.Input.Current.WentDown(Key.D) || host.Input.Current.WentDown(Key.W)) keys++;
        }

        Assert.False(player.isDead, $"died at z {player.Entity.Position.Z:0.0}, speed {player.fwdSpeed:0.0}, lane {player.lineNumber}");
        Assert.True(player.fwdSpeed > 40f, $"the run should have sped up, is at {player.fwdSpeed}");
        Assert.True(keys > 100, $"only {keys} key presses: the run should have been steered");
    }
}
