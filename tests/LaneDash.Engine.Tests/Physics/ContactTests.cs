/*
 * Runs a capsule runner through small scenes and checks which trigger and solid contacts are
 * logged, how often, and where the runner ends up. Each test assigns its locals inside the
 * callback given to PhysicsScenes.Start, so they are usable only after Start returns; it then runs
 * frames of 1/60 s and reads the logged lists. Runner sets its velocity again every frame, so it
 * keeps pushing against whatever stops it. Ground boxes are solid as well, so obstacles are picked
 * out by their "Finish" tag.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;

namespace LaneDash.Engine.Tests.Physics;

public class ContactTests
{
    public static TheoryData<float, bool> Passes()
    {
        var data = new TheoryData<float, bool>();
        foreach (var speed in new[] { 3f, 4.5f, 7f, 12f, 19.3f, 27f, 33.3f, 40f, 55f })
        {
            data.Add(speed, false);
        }
        // Repeats one speed with the capsule on a child entity: contacts must still reach the
        // Runner, which sits on the parent beside the body.
        data.Add(40f, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_marker_is_counted_once_per_pass_at_any_running_speed(float speed, bool capsuleOnChild)
    {
        Runner runner = null!;
        var markers = new List<Entity>();
        var host = PhysicsScenes.Start(scene =>
        {
            // Four segments cover z 0 to 140, with a seam at 35 right behind the marker at 34.97.
            for (var i = 0; i < 4; i++) PhysicsScenes.Ground(scene, i * PhysicsScenes.SegmentLength);
            // Thinner than a step is long at the top speeds: only a test along the path can see it.
            foreach (var z in new[] { 10f, 34.97f, 70f }) markers.Add(PhysicsScenes.Marker(scene, z, thickness: 0.02f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed, capsuleOnChild);
        });
        // ToList attaches the logs now; a lazy Select would add them only when the assertions
        // enumerate it, after the run.
        var seen = markers.Select(m => m.Add(new ContactLog())).ToList();

        // Time to run 80 units plus half a second, in 60ths: at speed 40 that is 2.5 s, or 150
        // frames.
        var frames = (int)MathF.Ceiling((80f / speed + 0.5f) * 60f);
        host.RunFrames(frames);

        Assert.True(runner.Entity.Position.Z > 75f, $"the runner should have passed every marker, is at {runner.Entity.Position.Z}");
        // Comparing whole sequences catches a missed marker, a repeated one and a wrong order at
        // once.
        Assert.Equal(markers, runner.Triggers.Select(c => c.Entity));
        Assert.All(runner.Triggers, c => Assert.Equal("Track", c.Entity.Tag));
        Assert.All(seen, m => Assert.Equal([runner.Capsule], m.Triggers));
    }

    [Fact]
    public void A_solid_contact_begins_once_and_names_the_obstacle_by_its_own_position()
    {
        Runner runner = null!;
        Entity obstacle = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            var segment = scene.Create("Segment");
            segment.Position = new Vector3(0f, 0f, 5f);
            obstacle = PhysicsScenes.Obstacle(scene, new Vector3(0f, 0f, 8f), new Vector3(1f, 2f, 0.6f));
            // The parent stands at z 5 and the obstacle at z 8, so a contact that reported the
            // parent's position would be told apart below.
            obstacle.SetParent(segment);
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 10f);
        });

        var struck = obstacle.Add(new ContactLog());

        // Two seconds at speed 10 would cover 20 units, so the runner spends most of them pressed
        // against the obstacle; a contact that began again while held would show up as a second
        // entry.
        host.RunFrames(120);

        var finish = Assert.Single(runner.Solids, c => c.Tag == "Finish");
        Assert.Same(obstacle, finish.Other);
        Assert.Same(obstacle.Get<BoxCollider>(), finish.OtherCollider);
        Assert.Equal(new Vector3(0f, 0f, 8f), finish.OtherPosition);
        // The front face is at 8 - 0.6 / 2 = 7.7, and the capsule's centre stops one radius short
        // of it, near 7.35.
        Assert.InRange(runner.Entity.Position.Z, 7.7f - PhysicsScenes.Radius - 0.02f, 7.7f - PhysicsScenes.Radius + 0.02f);
        var hit = Assert.Single(struck.Solids);
        Assert.Same(runner.Entity, hit.Other);
        Assert.Same(runner.Capsule, hit.OtherCollider);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, false)]
    [InlineData(-0.02f, true)]
    public void An_obstacle_beside_the_lane_counts_only_once_the_capsule_really_touches_it(float gapInX, bool touches)
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            // A long block in the next lane: the runner slides past it at the given sideways gap.
            var halfWidth = 0.45f;
            // Puts the block's near face at x = -(Radius + gapInX). With a gap of -0.02 the face
            // is at -0.33 while the capsule reaches -0.35, an overlap of 0.02.
            PhysicsScenes.Obstacle(scene, new Vector3(-(PhysicsScenes.Radius + gapInX + halfWidth), 0f, 10f), new Vector3(2 * halfWidth, 3f, 5f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 6f);
        });

        host.RunFrames(60 * 3);

        // The block ends at z 12.5, so beyond 13 the capsule is clear of it; the grazing case must
        // slide along too, not stick.
        Assert.True(runner.Entity.Position.Z > 13f, "the runner should have passed the block");
        Assert.Equal(touches ? 1 : 0, runner.Solids.Count(c => c.Tag == "Finish"));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(12f)]
    [InlineData(40f)]
    [InlineData(60f)]
    public void A_thin_hurdle_in_the_lane_is_struck_once_at_any_running_speed(float speed)
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f, length: 200f);
            PhysicsScenes.Obstacle(scene, new Vector3(0f, 0f, 30f), new Vector3(0.9f, 0.7f, 0.2f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed);
        });

        // Allows time for 40 units and a half second more, enough to reach the hurdle at 30. At
        // speed 60 a 0.02 s step covers 1.2 units, more than the hurdle's depth and the capsule's
        // diameter together (0.9), so testing end positions alone could miss it.
        host.RunFrames((int)(60 * (40f / speed + 0.5f)));

        var hit = Assert.Single(runner.Solids, c => c.Tag == "Finish");
        Assert.Equal(30f, hit.OtherPosition.Z);
    }

    [Fact]
    public void A_runner_moved_before_its_first_step_collides_where_it_stands()
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            PhysicsScenes.Obstacle(scene, new Vector3(0f, 0f, 6f), new Vector3(0.9f, 3f, 0.5f));
            PhysicsScenes.Obstacle(scene, new Vector3(-1.15f, 0f, 12f), new Vector3(0.9f, 3f, 0.5f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 6f);
        });
        // Moves the runner after the scene is built but before a frame has run. From x = -1.15 it
        // clears the block at z 6 and meets the one at z 12; a body still simulated from x = 0
        // would strike the first.
        runner.Entity.Position = new Vector3(-1.15f, 0f, 0f);

        host.RunFrames(60 * 3);

        var hit = Assert.Single(runner.Solids, c => c.Tag == "Finish");
        Assert.Equal(12f, hit.OtherPosition.Z);
    }

    [Fact]
    public void A_disabled_capsule_passes_through_and_once_enabled_inside_reports_both_contacts_anew()
    {
        Runner runner = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            PhysicsScenes.Marker(scene, 6f, thickness: 1f);
            PhysicsScenes.Obstacle(scene, new Vector3(0f, 0f, 6f), new Vector3(1f, 2f, 1f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 8f);
        });
        // With its capsule disabled the runner has nothing to rest on the ground with, so gravity
        // would pull it down.
        runner.Body.UseGravity = false;
        runner.Capsule.Enabled = false;

        host.RunFrames(60);
        Assert.True(runner.Entity.Position.Z > 7f, $"the disabled capsule should pass the obstacle, is at {runner.Entity.Position.Z}");
        Assert.Empty(runner.Triggers);
        Assert.Empty(runner.Solids);

        // Speed has to be zeroed, not just the body's velocity, because Runner.OnFrame writes it
        // back each frame.
        runner.Speed = 0f;
        runner.Entity.Position = new Vector3(0f, 0.01f, 6f);
        // Lets the move take effect while the capsule is still off, so that enabling it is what
        // begins the contacts.
        host.RunFrames(3);
        runner.Capsule.Enabled = true;
        host.RunFrames(30);

        Assert.Equal("Track", Assert.Single(runner.Triggers).Entity.Tag);
        Assert.Single(runner.Solids, c => c.Tag == "Finish");
    }

    [Fact]
    public void Colliders_of_inactive_entities_neither_touch_nor_trigger_until_active_again()
    {
        Runner runner = null!;
        Entity marker = null!;
        Entity obstacle = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            marker = PhysicsScenes.Marker(scene, 3f);
            obstacle = PhysicsScenes.Obstacle(scene, new Vector3(0f, 0f, 5f), new Vector3(1f, 2f, 1f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 8f);
        });
        marker.SetActive(false);
        obstacle.SetActive(false);

        host.RunFrames(60);
        Assert.True(runner.Entity.Position.Z > 6f);
        Assert.Empty(runner.Triggers);
        Assert.DoesNotContain(runner.Solids, c => c.Tag == "Finish");

        // Goes back in front of both. The logs are not cleared, so the single entries below cover
        // both runs together.
        runner.Entity.Position = new Vector3(0f, 0f, 2f);
        marker.SetActive(true);
        obstacle.SetActive(true);
        host.RunFrames(60);
        Assert.Single(runner.Triggers);
        Assert.Single(runner.Solids, c => c.Tag == "Finish");
    }

    [Fact]
    public void A_destroyed_obstacle_no_longer_stops_the_runner()
    {
        Runner runner = null!;
        Entity obstacle = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, 0f);
            obstacle = PhysicsScenes.Obstacle(scene, new Vector3(0f, 0f, 5f), new Vector3(1f, 2f, 1f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 8f);
        });
        host.RunFrames(60);
        // Unhindered it would be near 8; the obstacle's front face at 4.5 holds it near 4.15.
        Assert.True(runner.Entity.Position.Z < 5f);

        host.ActiveScene.Destroy(obstacle);
        host.RunFrames(60);

        Assert.True(runner.Entity.Position.Z > 8f);
    }

    [Fact]
    public void An_obstacle_laid_after_another_went_stands_only_where_it_was_laid()
    {
        Runner runner = null!;
        Entity first = null!;
        var host = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene, -5f, length: 60f);
            first = PhysicsScenes.Obstacle(scene, new Vector3(0f, 0f, 5f), new Vector3(1f, 2f, 1f));
            runner = PhysicsScenes.Runner(scene, Vector3.Zero, speed: 8f);
        });
        host.RunFrames(60);
        Assert.Single(runner.Solids, c => c.Tag == "Finish");

        host.ActiveScene.Destroy(first);
        var second = PhysicsScenes.Obstacle(host.ActiveScene, new Vector3(0f, 0f, 15f), new Vector3(1f, 2f, 1f));
        host.RunFrames(120);

        // Beyond 8 it has passed the first obstacle's place, and 14.5 is the second one's front
        // face. Unstopped, 120 frames would carry it to about 20.
        Assert.InRange(runner.Entity.Position.Z, 8f, 15f - 0.5f);
        Assert.Equal(2, runner.Solids.Count(c => c.Tag == "Finish"));
        Assert.Same(second, runner.Solids.Last(c => c.Tag == "Finish").Other);
    }
}
