using System.Numerics;
using LaneDash.Content.Track;
using LaneDash.Engine.Input;
using LaneDash.Engine.Physics;
using LaneDash.Game.Tests.Runner;
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Track;

/// <summary>
/// Every row the generator makes can be passed: some lane of it is free, or holds an obstacle the runner clears with a
/// jump at some moment, at every speed of a run's first minutes.
/// </summary>
public sealed class RowPassabilityTests
{
    private static readonly float[] Speeds = [6f, 9f, 12f, 15f];
    private static readonly float[] RowZ = [TrackSegment.Front, TrackSegment.Middle, TrackSegment.Back];

    [Fact]
    public void Every_row_the_generator_makes_has_a_free_lane_or_one_cleared_by_a_jump()
    {
        var clearable = new HashSet<string>();
        var unclearable = new HashSet<string>();
        foreach (var name in ObstacleNames())
        {
            (Speeds.All(speed => FindTakeoff(name, speed) != null) ? clearable : unclearable).Add(name);
        }

        var runner = RunFixture.Start().Player;
        var clearOfNeighbours = runner.sideLineNumber - runner.col.Radius;
        var track = TrackOnlyScene.Start();
        var rows = new HashSet<string>();
        for (var call = 0; call < 250; call++)
        {
            foreach (var segment in track.Segments().TakeLast(5))
            {
                var lanes = new string?[3, 3];
                foreach (var obstacle in track.ObstaclesOf(segment))
                {
                    var e = obstacle.Entity;
                    var box = e.Get<BoxCollider>()!;
                    var local = e.Position - segment.Entity.Position;
                    var lane = (int)MathF.Round(local.X / runner.sideLineNumber) + 1;
                    var row = Array.IndexOf(RowZ, RowZ.MinBy(z => MathF.Abs(z - local.Z)));
                    // A runner in the next lane never touches it.
                    Assert.True(MathF.Abs(local.X - (lane - 1) * runner.sideLineNumber) + box.Size.X / 2 < clearOfNeighbours,
                        $"{e.Name} reaches into the next lane");
                    lanes[row, lane] = e.Name;
                }
                for (var row = 0; row < 3; row++)
                {
                    string?[] one = [lanes[row, 0], lanes[row, 1], lanes[row, 2]];
                    rows.Add(string.Join(" | ", one.Select(n => n ?? "-")));
                    Assert.True(one.Any(n => n == null || clearable.Contains(n)),
                        $"no way through the row {string.Join(" | ", one)}; not cleared by a jump: {string.Join(", ", unclearable)}");
                }
            }
            track.Generator.InitializeTrack();
            track.Driver.Step();
        }

        // Of the 334 kinds of row the rules allow (at most two avoid obstacles), nearly all were seen.
        Assert.True(rows.Count > 300, $"only {rows.Count} kinds of row were seen");
        Assert.Equal(["Avoid Train", "Avoid Wall"], unclearable.Order());
    }

    private static IEnumerable<string> ObstacleNames()
    {
        var generator = TrackOnlyScene.Start().Generator;
        return new[]
        {
            generator.avoidObsticle, generator.avoidObsticle1, generator.slideObsticle, generator.slideObsticle1,
            generator.jumpObsticle, generator.jumpObsticle1,
        }.Select(t => t.Name);
    }

    /// <summary>The first takeoff distance before the obstacle's front from which a jump clears it, if any.</summary>
    private static float? FindTakeoff(string obstacleName, float speed)
    {
        for (var takeoff = 0.5f; takeoff <= 6f; takeoff += 0.25f)
        {
            if (JumpClears(obstacleName, speed, takeoff)) return takeoff;
        }
        return null;
    }

    private static bool JumpClears(string obstacleName, float speed, float takeoff)
    {
        var run = RunFixture.Start();
        run.Freeze();
        var obstacle = run.Game.Host.ActiveScene.FindAll<Parent>().Last(p => p.Entity.Name == obstacleName).Entity;
        var box = obstacle.Get<BoxCollider>()!;
        var front = obstacle.Position.Z - box.Size.Z / 2;
        var back = obstacle.Position.Z + box.Size.Z / 2;
        run.Player.fwdSpeed = speed;
        run.Player.ableToJump = true;
        run.Player.lineNumber = obstacle.Position.X;
        // The jump asked for in this frame starts with the next frame's movement, a frame of running later.
        run.Position = new Vector3(obstacle.Position.X, 0, front - takeoff - speed * TestGame.FrameSeconds);
        run.Host.Clock.TimeScale = 1f;

        run.Frame(RunFixture.Press(Key.W));
        Assert.True(run.Player.isJumping, "the jump should be accepted");
        run.Game.Driver.StepUntil(() => run.Player.isDead || (run.Position.Z > back + 1f && !run.Player.isJumping), 180);
        return !run.Player.isDead && run.Position.Z > back + 1f;
    }
}
