/*
 * Checks how frame time becomes fixed physics steps and when contacts are handed out between them.
 * Both tests read PhysicsWorld.Steps: one compares the count with the distance moved, the other
 * records it from inside a trigger callback during one long frame.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;

namespace LaneDash.Engine.Tests.Physics;

public class SteppingTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_scaled_game_time_and_each_moves_the_body_one_step(float timeScale, int steps)
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene => runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 10f));
        runner.Body.UseGravity = false;
        // Lets Runner.OnFrame set the velocity before the baseline is read, so each counted step
        // moves at full speed.
        host.RunFrame(PhysicsScenes.Frame);
        var physics = host.ActiveScene.PhysicsWorld;
        var (stepsBefore, zBefore) = (physics.Steps, runner.Entity.Position.Z);

        host.Clock.TimeScale = timeScale;
        host.RunFrames(60);

        var taken = physics.Steps - stepsBefore;
        // One second holds 50 steps of 0.02 s at full scale; one fewer is accepted because time
        // may be left over between steps.
        Assert.InRange(taken, Math.Max(steps - 1, 0), steps);
        Assert.Equal(taken * 10f * PhysicsWorld.FixedStep, runner.Entity.Position.Z - zBefore, 1e-4f);
    }

    [Fact]
    public void Contacts_are_dispatched_after_the_step_they_begin_in_so_a_reaction_holds_for_the_rest_of_the_frame()
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Marker(scene, 1f);
            PhysicsScenes.Marker(scene, 2.5f);
            runner = PhysicsScenes.Runner(scene, Vector3.Zero);
        });
        runner.Body.UseGravity = false;
        var steps = new List<long>();
        runner.Entity.Add(new OnTrigger(_ =>
        {
            steps.Add(host.ActiveScene.PhysicsWorld.Steps);
            runner.Capsule.Enabled = false;
        }));
        // Set by hand because Speed is 0: the frame's steps must use this velocity before OnFrame
        // resets it.
        runner.Body.Velocity = new Vector3(0f, 0f, 10f);

        host.RunFrame(1 / 3f);

        // A third of a second gives 16 steps of 0.2 units, about 3.2 in all, past both markers;
        // the second stays unlogged only if the capsule was disabled mid-frame.
        Assert.True(runner.Entity.Position.Z > 3f);
        Assert.Single(runner.Triggers);
        Assert.InRange(Assert.Single(steps), 1, 5);
    }

    private sealed class OnTrigger(Action<Collider> react) : Behaviour
    {
        protected internal override void OnTriggerContact(Collider other) => react(other);
    }
}
