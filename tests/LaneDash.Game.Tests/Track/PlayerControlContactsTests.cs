/*
 * Checks what the runner's contacts do: markers count, raise the speed and ask for more track,
 * while obstacles kill and set the place of the continue. Some tests use the generated track,
 * placing the runner just before a marker or obstacle and stepping until the contact happens.
 * Others build their own boxes with Box and Obstacle to control tag, depth and order of contact.
 * SolidContacts sits on the runner's entity and records the contacts that the player's result is
 * compared with.
 */
using System.Numerics;
using LaneDash.Content.RunScene;
using LaneDash.Content.Track;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Game.State;
using LaneDash.Game.Tests.Runner;
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Track;

/// <summary>The runner's contacts with the real track, through real physics.</summary>
public sealed class PlayerControlContactsTests
{
    private const float Z0 = TrackContent.FirstSegmentZ;

    [Fact]
    public void Markers_raise_the_speed_and_ask_for_track_at_the_3rd_and_then_every_5th()
    {
        var run = RunFixture.Start();
        run.PastStartPhase();
        run.Host.Clock.TimeScale = 1f;
        var generator = run.Game.Find<TrackInitialization>();

        var gains = new List<float>();
        var generatorZ = new List<float>();
        for (var marker = 1; marker <= 8; marker++)
        {
            // Just short of segment S<marker>'s marker, which lies before the segment's first obstacle row.
            run.Position = new Vector3(0, 0, Z0 + 35 * (marker - 1) + TrackSegment.MarkerZ - 1f);
            var speed = run.Player.fwdSpeed;
            Assert.True(run.Game.Driver.StepUntil(() => run.Player.MarkersPassed == marker, 60), $"marker {marker} should be counted");
            gains.Add(run.Player.fwdSpeed - speed);
            generatorZ.Add(generator.Entity.Position.Z);
            // The extra frames would show a marker being counted twice while the runner is still
            // passing through it.
            run.Frames(5);
            Assert.Equal(marker, run.Player.MarkersPassed);
            Assert.False(run.Player.isDead);
        }

        // The gain grows by 0.125 per marker and starts again at the 3rd and 8th, the markers that
        // also ask for track. All values are eighths, which floats hold exactly, so no tolerance
        // is needed.
        Assert.Equal([0.125f, 0.25f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.125f], gains);
        // Each request moves the generator on by 175, which is five segments of 35.
        Assert.Equal([Z0 + 175, Z0 + 175, Z0 + 350, Z0 + 350, Z0 + 350, Z0 + 350, Z0 + 350, Z0 + 525], generatorZ);
        Assert.Equal(2, run.Player.destructionNum);
    }

    [Theory]
    [InlineData("Avoid Wall")]
    [InlineData("Avoid Train")]
    [InlineData("Slide Barrier")]
    [InlineData("Slide Block")]
    [InlineData("Jump Hurdle")]
    [InlineData("Jump Crate")]
    public void Running_into_an_obstacle_kills_and_the_continue_keeps_the_runners_own_lane(string obstacleName)
    {
        var run = RunFixture.Start(p => p.SetFloat(PrefKeys.Vol, 0.7f));
        // The clock stands still while the runner is placed, so nothing else is touched before the
        // run-up begins.
        run.Freeze();
        var obstacle = run.Game.Host.ActiveScene.FindAll<Parent>().Last(p => p.Entity.Name == obstacleName).Entity;
        var box = obstacle.Get<BoxCollider>()!;
        var front = obstacle.Position.Z - box.Size.Z / 2;
        // Off the lane's centre line, still inside the obstacle's width.
        var x = obstacle.Position.X + 0.3f;
        run.Position = new Vector3(x, 0, front - 1.5f);
        run.Host.Clock.TimeScale = 1f;

        Assert.True(run.Game.Driver.StepUntil(() => run.Player.isDead, 120), $"running into the {obstacleName} should kill");

        // The continue position takes x from the runner, not from the obstacle's centre, and z
        // from 2 beyond that centre.
        Assert.Equal(new Vector3(x, 0.01f, obstacle.Position.Z + 2f), run.Player.obsticleTrans);
        Assert.Contains((run.Player.die.Name, 0.7f), run.Audio.Started);
        Assert.InRange(run.Position.Z, front - 0.5f, front);
    }

    [Fact]
    public void Only_a_Track_marker_counts_and_only_a_Finish_obstacle_kills()
    {
        var run = RunFixture.Start();
        var scene = run.Host.ActiveScene;
        // The two triggers come first, so the runner passes through both before the solid wall
        // stops it.
        Box(scene, "finish marker", Tags.Finish, z: 1.5f, trigger: true);
        Box(scene, "untagged marker", "", z: 2.5f, trigger: true);
        Box(scene, "track wall", Tags.Track, z: 4.5f, trigger: false);

        run.Game.Driver.StepSeconds(3f);

        // The wall's front is at 4.5 - 0.2 = 4.3, and the runner is held short of it. At speed 3,
        // three seconds would otherwise have carried it about 9 units.
        Assert.InRange(run.Position.Z, 3.5f, 4f);
        Assert.False(run.Player.isDead);
        Assert.Equal((0, 3f, true), (run.Player.trackNum, run.Player.fwdSpeed, run.Player.isFirstDes));
        Assert.Equal(Vector3.Zero, run.Player.obsticleTrans);
    }

    [Fact]
    public void Of_two_obstacles_touched_in_one_step_the_one_reported_later_sets_the_continue_position()
    {
        var run = RunFixture.Start();
        var scene = run.Host.ActiveScene;
        // Both fronts at z 2.8, so the runner meets them in the same step; their own positions differ.
        Obstacle(scene, new Vector3(-0.3f, 0.5f, 3.0f), depth: 0.4f);
        // With x at -0.3 and 0.3 and a width of 0.5, the two boxes leave a gap of only 0.1, so a
        // runner in the middle hits both.
        Obstacle(scene, new Vector3(0.3f, 0.5f, 3.2f), depth: 0.8f);
        var seen = run.Player.Entity.Add(new SolidContacts());

        Assert.True(run.Game.Driver.StepUntil(() => run.Player.isDead, 120), "running into the pair should kill");

        Assert.Equal(2, seen.Finish.Count);
        // Without this check the contacts could fall in different steps, and the order within one
        // step would not be tested.
        Assert.Equal(seen.Finish[0].Step, seen.Finish[1].Step);
        Assert.Equal(seen.Finish[1].Position.Z + 2f, run.Player.obsticleTrans.Z);
    }

    [Fact]
    public void SetActiveCollision_called_later_by_name_turns_the_collider_and_gravity_back_on()
    {
        var run = RunFixture.Start();
        run.Player.col.Enabled = false;
        run.Player.rig.UseGravity = false;

        // The method is found by its name as a string, so renaming it breaks this call without a
        // compile error.
        run.Host.Scheduler.Invoke(run.Player, "SetActiveCollision", 1f);
        run.Game.Driver.StepSeconds(0.9f);
        // Both must still be off at 0.9 seconds; the next step passes the delay of 1 second.
        Assert.False(run.Player.col.Enabled || run.Player.rig.UseGravity);
        run.Game.Driver.StepSeconds(0.2f);

        Assert.True(run.Player.col.Enabled && run.Player.rig.UseGravity);
    }

    /// <summary>
    /// The box is 3 wide and reaches from the ground to a height of 2, so a runner in the middle
    /// can't miss it. Its front lies 0.2 before z.
    /// </summary>
    private static void Box(Scene scene, string name, string tag, float z, bool trigger)
    {
        var box = scene.Create(name);
        box.Tag = tag;
        box.Position = new Vector3(0, 1f, z);
        box.Add(new BoxCollider { Size = new Vector3(3f, 2f, 0.4f), IsTrigger = trigger });
    }

    /// <summary>
    /// Depth moves the front without moving the centre, so two obstacles can be met together and
    /// still give different continue positions.
    /// </summary>
    private static void Obstacle(Scene scene, Vector3 position, float depth)
    {
        var box = scene.Create("obstacle");
        box.Tag = Tags.Finish;
        box.Position = position;
        box.Add(new BoxCollider { Size = new Vector3(0.5f, 1f, depth) });
    }

    /// <summary>Notes, in the order they are reported, the physics step and the place of each obstacle the runner touches.</summary>
    private sealed class SolidContacts : Behaviour
    {
        public List<(long Step, Vector3 Position)> Finish { get; } = [];

        protected override void OnSolidContact(Contact contact)
        {
            // The step number is stored with the place so that a test can tell whether two
            // contacts came from the same physics step.
            if (contact.Tag == Tags.Finish) Finish.Add((Scene.PhysicsWorld.Steps, contact.OtherPosition));
        }
    }
}
