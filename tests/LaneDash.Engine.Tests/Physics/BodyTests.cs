/*
 * Checks how physics bodies move: resting, crossing seams, gravity, teleports, repeatability,
 * bodies added late and removal. Tests build a scene with PhysicsScenes, steer a Runner through
 * Speed and Climb, and read the entity's position after the frames. Where a test measures single
 * steps it runs frames of exactly PhysicsWorld.FixedStep, so that one frame is one step.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;

namespace LaneDash.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(0f, 0.3f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2.5f, 1f, 0f)]
    [InlineData(0f, 2f, 10f)]
    public void A_capsule_comes_to_rest_with_its_bottom_on_the_ground(float groundTop, float dropHeight, float landingSpeed)
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f, top: groundTop);
            runner = PhysicsScenes.Runner(scene, new Vector3(0f, groundTop + dropHeight, 10f));
        });

        // A landing as the game's jump ends it: driven down until just above the ground, then let go.
        runner.Climb = -landingSpeed;
        while (runner.Entity.Position.Y >= groundTop + 0.01f) host.RunFrame(PhysicsScenes.Frame);
        runner.Climb = null;
        host.RunFrames(120);

        Assert.InRange(runner.Entity.Position.Y, groundTop - 0.005f, groundTop + 0.005f);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(12f)]
    [InlineData(40f)]
    public void Crossing_the_seam_between_two_ground_boxes_loses_no_speed_and_gains_no_height(float speed)
    {
        Runner runner = null!;
        const float seam = PhysicsScenes.SegmentLength;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            PhysicsScenes.Ground(scene, seam);
            // Starts 15 steps short of the seam whatever the speed, so the 31 steps below cross it
            // about halfway. The speed is set later, after the body has settled and given its
            // resting height.
            runner = PhysicsScenes.Runner(scene, new Vector3(0f, 0.1f, seam - 15f * speed * PhysicsWorld.FixedStep));
        });
        host.RunFrames(120);
        var rest = runner.Entity.Position.Y;
        runner.Speed = speed;
        host.RunFrame(PhysicsWorld.FixedStep);

        // One step per frame, so every frame moves exactly one step's worth.
        var step = speed * PhysicsWorld.FixedStep;
        for (var i = 0; i < 30; i++)
        {
            var before = runner.Entity.Position;
            host.RunFrame(PhysicsWorld.FixedStep);
            var after = runner.Entity.Position;
            Assert.True(MathF.Abs(after.Z - before.Z - step) < 1e-4f, $"moved {after.Z - before.Z} instead of {step} at z {after.Z}");
            Assert.True(after.Y <= rest + 1e-4f, $"rose to {after.Y} from {rest} at z {after.Z}");
        }
        // Proves that the seam was really crossed; without it the checks above could pass on one
        // box.
        Assert.True(runner.Entity.Position.Z > seam + 10f * step);
    }

    [Fact]
    public void Without_gravity_a_body_holds_its_height_and_with_it_falls()
    {
        Runner floating = null!;
        Runner falling = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            floating = PhysicsScenes.Runner(scene, new Vector3(-3f, 1f, 0f), speed: 5f);
            falling = PhysicsScenes.Runner(scene, new Vector3(3f, 1f, 0f), speed: 5f);
        });
        floating.Body.UseGravity = false;

        host.RunFrames(60);

        Assert.Equal(1f, floating.Entity.Position.Y);
        Assert.True(falling.Entity.Position.Y < 0.9f);
        // Compared exactly: gravity may not touch the forward motion, and with no ground in the
        // scene the falling body meets nothing on its way.
        Assert.Equal(falling.Entity.Position.Z, floating.Entity.Position.Z);
        Assert.InRange(floating.Entity.Position.Z, 4.9f, 5.1f);
    }

    [Fact]
    public void Gravity_switched_off_or_on_mid_fall_takes_effect_in_the_very_next_step()
    {
        Runner floating = null!;
        Runner reference = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            floating = PhysicsScenes.Runner(scene, new Vector3(-3f, 5f, 0f));
            reference = PhysicsScenes.Runner(scene, new Vector3(3f, 5f, 0f));
        });
        reference.Body.UseGravity = false;
        for (var i = 0; i < 10; i++) host.RunFrame(PhysicsWorld.FixedStep);

        floating.Body.UseGravity = false;
        var held = floating.Entity.Position.Y;
        host.RunFrame(PhysicsWorld.FixedStep);
        // Ten steps of falling have given the body a downward speed, so an unchanged height means
        // that switching gravity off cancels that speed as well.
        Assert.Equal(held, floating.Entity.Position.Y);

        // Both now start from rest: the one switched on must fall exactly as a body that always had gravity.
        reference.Body.UseGravity = true;
        var start = reference.Entity.Position.Y;
        host.RunFrame(PhysicsWorld.FixedStep);
        var firstStep = start - reference.Entity.Position.Y;
        // In its first step the body gains a speed of 9.81 * FixedStep and moves with it for one
        // FixedStep, hence the square.
        Assert.Equal(9.81f * PhysicsWorld.FixedStep * PhysicsWorld.FixedStep, firstStep, 4);
    }

    [Fact]
    public void Setting_the_position_teleports_the_body_without_a_slide()
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            runner = PhysicsScenes.Runner(scene, new Vector3(0f, 0.1f, 0f), speed: 10f);
        });
        host.RunFrames(60);
        var before = runner.Entity.Position;

        runner.Entity.Position = before with { X = 1.15f };
        host.RunFrame(PhysicsWorld.FixedStep);

        var after = runner.Entity.Position;
        Assert.Equal(1.15f, after.X);
        Assert.Equal(before.Y, after.Y, 1e-4f);
        Assert.Equal(before.Z + 10f * PhysicsWorld.FixedStep, after.Z, 1e-4f);
        // A move of 1.15 taken as motion would leave a sideways speed here; the velocity stays at
        // 10 forward.
        Assert.Equal(Vector3.Zero with { Z = 10f }, runner.Body.Velocity);
    }

    [Fact]
    public void Two_runs_from_the_same_start_go_through_the_same_positions()
    {
        var first = Record();
        var second = Record();

        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++) Assert.True(first[i] == second[i], $"frame {i}: {first[i]} vs {second[i]}");
        Assert.Contains(first, p => p.Y > 1f);
    }

    /// <summary>A run with jumps, lane changes, seams and an obstacle at the end, at an uneven frame rate.</summary>
    private static List<Vector3> Record()
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            for (var i = 0; i < 3; i++) PhysicsScenes.Ground(scene, i * PhysicsScenes.SegmentLength);
            PhysicsScenes.Marker(scene, 30f);
            PhysicsScenes.Obstacle(scene, new Vector3(1.15f, 0f, 90f), new Vector3(1f, 2f, 1f));
            runner = PhysicsScenes.Runner(scene, new Vector3(0f, 0.05f, 0f), speed: 12f);
        });
        var positions = new List<Vector3>();
        // The fixed seed gives both runs the same uneven frame times, from 1/60 s up to 0.01 s
        // more.
        var random = new Random(7);
        for (var frame = 0; frame < 600; frame++)
        {
            // Climbs in frames 21 to 39 of every 90.
            runner.Climb = frame % 90 is > 20 and < 40 ? 8f : null;
            // Switches lanes every 70 frames: to X 1.15 at frames 35 and 175, back to 0 at 105 and
            // 245.
            if (frame % 70 == 35) runner.Entity.Position = runner.Entity.Position with { X = frame % 140 == 35 ? 1.15f : 0f };
            host.RunFrame(1 / 60f + (float)random.NextDouble() * 0.01f);
            positions.Add(runner.Entity.Position);
        }
        return positions;
    }

    [Fact]
    public void A_body_added_later_carries_the_colliders_already_below_it()
    {
        Entity crate = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            PhysicsScenes.Marker(scene, 6f);
            crate = scene.Create("Crate");
            crate.Position = new Vector3(0f, 0.5f, 3f);
            scene.Create("Box", crate).Add(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f) });
        });
        var log = crate.Add(new ContactLog());
        host.RunFrames(5);

        // The collider sits on the child "Box" and has been in the scene for five frames without a
        // body; the new body on its parent must take it over.
        var body = crate.Add(new Body { FreezeRotation = true });
        for (var i = 0; i < 120; i++)
        {
            body.Velocity = new Vector3(0f, 0f, 5f);
            host.RunFrame(PhysicsScenes.Frame);
        }

        // Past 7 the crate has gone through the marker at 6, which the log must show once.
        Assert.True(crate.Position.Z > 7f, $"the crate should have moved, is at {crate.Position.Z}");
        // The box is 0.8 high and centred on the crate, so the centre rests 0.4 above the ground.
        Assert.InRange(crate.Position.Y, 0.39f, 0.41f);
        Assert.Equal("Track", Assert.Single(log.Triggers).Entity.Tag);
    }

    [Fact]
    public void A_destroyed_body_stops_blocking_and_unloading_its_scene_leaves_the_host_running()
    {
        Runner blocker = null!;
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            blocker = PhysicsScenes.Runner(scene, new Vector3(0f, 0f, 5f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 5f);
        });
        // Keeps the runner from simply pushing the blocker ahead of it. Unhindered, the runner
        // would reach about z 5 in 60 frames, so staying below 4.5 shows it was held.
        blocker.Body.Mass = 1000f;
        host.RunFrames(60);
        Assert.True(runner.Entity.Position.Z < 4.5f, $"the runner should be held up, is at {runner.Entity.Position.Z}");

        host.ActiveScene.Destroy(blocker.Entity);
        host.RunFrames(60);
        Assert.True(runner.Entity.Position.Z > 6f);

        // The runner is still moving when its scene is replaced, so the unload has to cope with a
        // live body, and the ten frames give the load time to finish.
        host.Scenes.Load(1);
        host.RunFrames(10);
        Assert.Equal(1, host.ActiveScene.BuildIndex);
    }
}
