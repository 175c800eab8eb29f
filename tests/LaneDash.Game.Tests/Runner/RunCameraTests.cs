/*
 * Checks that the run camera keeps out of obstacles and shows the runner what is coming. A long
 * autopiloted test examines the picture frame by frame: it collects the obstacles, finds the next
 * one in the runner's lane, samples points on its visible faces and measures how many are in view
 * and unhidden. Two shorter tests place a train by hand, around the runner and beside it, and
 * follow when it turns see-through. Boxes come from colliders for position and from renderers for
 * what hides what.
 */
using LaneDash.Testing;
using System.Numerics;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;
using LaneDash.Game.State;
using LaneDash.Game.Track;

namespace LaneDash.Game.Tests.Runner;

public sealed class RunCameraTests(ITestOutputHelper output)
{
    /// <summary>
    /// Counted in frames: 60 a second for 600 seconds, 36,000 steps.
    /// </summary>
    private const int TenMinutes = 60 * 600;
    private const float FastestChecked = 40f;
    private const float WarningSeconds = 1f;
    private const float RunnerRadius = 0.35f;

    /// <summary>The nearest an obstacle may come and a jump pressed now still clears it: the view must hold until then.</summary>
    private const float LastChanceGap = 1.5f;

    /// <summary>How far forward a jump carries the runner: rising 2.15 at 8 up and 12 forward, then falling at 10 and 10.</summary>
    private const float JumpReach = 5.5f;

    /// <summary>Width over height of the picture in the 16:9, 18:9 and 19:9 portrait formats.</summary>
    private static readonly float[] Aspects = [9f / 16f, 9f / 18f, 9f / 19f];

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void Over_ten_minutes_of_autoplay_the_camera_never_stands_in_an_obstacle_and_sees_the_next_one_in_its_lane_a_second_ahead(int seed)
    {
        // Counts the runs and also varies their seeds: seed 3 plays 3000, then 3001 and so on, so
        // each run gets a different track that can still be repeated.
        var runs = 0;
        var host = TestHosts.Autopiloted(SceneIndex.RunScene, () => new SeededRandom(seed * 1000 + runs++));
        var driver = new HeadlessDriver(host);
        var faults = new List<string>();
        // The worst share starts at 1, the most it can be, so that the first measured frame can
        // lower it.
        var (checkedFrames, worst, fastest) = (0, 1f, 0f);

        for (var frame = 0; frame < TenMinutes; frame++)
        {
            driver.Step();
            var scene = host.ActiveScene;
            // Without a player or an active camera there is nothing to measure on this frame.
            if (scene.FindOne<PlayerControl>() is not { } player || ActiveView.Camera(scene) is not { } camera) continue;
            var obstacles = Obstacles(scene);
            var eye = camera.Entity.Position;
            foreach (var (min, max, _) in obstacles)
            {
                // The box is widened by the near distance, because a camera closer than that to a
                // face would already cut into it. Clamping leaves the eye unchanged only when it
                // lies within the box.
                var margin = new Vector3(camera.Near);
                if (Vector3.Clamp(eye, min - margin, max + margin) == eye) faults.Add($"frame {frame}: the camera at {eye} stands in the obstacle {min}..{max}");
            }

            // This comes after the check on the camera's place, so frames with a dead or very fast
            // runner are still tested for that, but not for the view ahead.
            if (player.isDead || player.fwdSpeed > FastestChecked)
            {
                // The next run, on a fresh part of the seed's track.
                host.Clock.TimeScale = 1f;
                host.Scenes.Load(SceneIndex.RunScene);
                continue;
            }
            if (NextInLane(player, obstacles) is not { } next) continue;
            // Measured from the front of the runner, not the centre, to the obstacle's near face.
            var gap = next.Min.Z - (player.Entity.Position.Z + RunnerRadius);
            // At 12 units per second this keeps gaps from 1.5 to 12: farther is over a second
            // away, nearer is too late for a jump.
            if (gap > player.fwdSpeed * WarningSeconds || gap < LastChanceGap) continue;
            // A jump under way has already answered it.
            if (player.isJumping && gap < JumpReach) continue;

            checkedFrames++;
            fastest = MathF.Max(fastest, player.fwdSpeed);
            // Hiding does not depend on the picture's shape, so the points are worked out once and
            // only the framing is repeated for each aspect.
            var surface = Surface(eye, next.Entity, player.Entity, obstacles);
            foreach (var aspect in Aspects)
            {
                var shown = ShownShare(CameraView.Of(camera, aspect), surface);
                worst = MathF.Min(worst, shown);
                if (shown < 0.5f) faults.Add($"frame {frame}: only {shown:P0} of '{next.Entity.Name}' {gap:0.0} ahead shows at aspect {aspect:0.000}, speed {player.fwdSpeed:0.0}, {surface.Count(p => p.Hidden)} of {surface.Count} points hidden");
            }
        }

        output.WriteLine($"seed {seed}: {runs} runs, {checkedFrames} frames with an obstacle due within a second, up to {fastest:0.0} u/s; least shown {worst:P0}");
        // Guards against passing with little or nothing tested, should the autopilot die early or
        // obstacles stop appearing.
        Assert.True(checkedFrames > 5000, $"only {checkedFrames} frames had an obstacle coming");
        Assert.True(fastest > 35f, $"the runs only reached {fastest} units per second");
        Assert.True(faults.Count == 0, $"{faults.Count} faults, the first: {string.Join("\n", faults.Take(5))}");
    }

    [Fact]
    public void A_continue_inside_a_train_leaves_the_camera_out_of_it_and_the_train_see_through_until_the_runner_is_past()
    {
        var run = RunFixture.Start(prefs => prefs.SetInt(PrefKeys.Coins, 1000));
        var train = run.Host.ActiveScene.Instantiate(LaneDash.Content.Track.Obstacles.Train, run.Position + new Vector3(0, 0, 8), Quaternion.Identity);
        Assert.True(run.Game.Driver.StepUntil(() => run.Player.isDead, 600), "the runner should run into the train");

        run.Player.CoinsForLife();
        var (min, max) = train.Get<BoxCollider>()!.WorldBounds();
        // Confirms the setting: the runner has come back to life inside the train, without which
        // the loop below would prove nothing.
        Assert.InRange(run.Position.Z, min.Z, max.Z);

        for (var frame = 0; frame < 60; frame++)
        {
            run.Frame();
            var eye = ActiveView.Camera(run.Host.ActiveScene)!.Entity.Position;
            // Here the bare box is used, with no near margin, since the train around the runner is
            // see-through.
            Assert.False(Vector3.Clamp(eye, min, max) == eye, $"frame {frame}: the camera at {eye} is inside the train");
            Assert.All(Renderers(train), r => Assert.True(r.Material.Color.A < 1f, $"frame {frame}: the train's {r.Entity.Name} hides the runner standing in it"));
        }
        Assert.True(run.Position.Z > max.Z, "the runner should be through the train");
    }

    [Fact]
    public void An_obstacle_beside_the_runner_stays_solid_until_the_runner_is_past_it()
    {
        var run = RunFixture.Start();
        // The sideways shift puts the train in the neighbouring lane, so the runner passes without
        // hitting it.
        var train = run.Host.ActiveScene.Instantiate(LaneDash.Content.Track.Obstacles.Train, run.Position + new Vector3(1.15f, 0, 4), Quaternion.Identity);
        var back = train.Get<BoxCollider>()!.WorldBounds().Max.Z;

        // Stops a little short of the train's back, so the solid check does not reach the moment
        // of passing, when the change may begin.
        while (run.Position.Z <= back - 0.1f)
        {
            Assert.All(Renderers(train), r => Assert.Equal(1f, r.Material.Color.A));
            run.Frame();
        }
        // Gives the change a few frames to show before it is checked.
        run.Frames(10);

        Assert.All(Renderers(train), r => Assert.True(r.Material.Color.A < 1f && !r.CastsShadows, "a passed train turns see-through"));
        Assert.False(run.Player.isDead);
    }

    private static List<(Vector3 Min, Vector3 Max, Entity Entity)> Obstacles(Scene scene)
    {
        var found = new List<(Vector3, Vector3, Entity)>();
        // Every obstacle carries Parent; asking for it skips the thousands of other objects.
        foreach (var parent in scene.FindAll<Parent>())
        {
            var e = parent.Entity;
            // Switched-off entities and disabled colliders are left out, as the runner cannot hit
            // them.
            if (e.Tag != Tags.Finish || !e.ActiveInHierarchy || e.Get<BoxCollider>() is not { Enabled: true } box) continue;
            var (min, max) = box.WorldBounds();
            found.Add((min, max, e));
        }
        return found;
    }

    /// <summary>
    /// Picks the obstacle with the nearest front face among those overlapping the runner's width in
    /// its lane, or null if there is none.
    /// </summary>
    private static (Vector3 Min, Vector3 Max, Entity Entity)? NextInLane(PlayerControl player, List<(Vector3 Min, Vector3 Max, Entity Entity)> obstacles)
    {
        var (lane, front) = (player.lineNumber, player.Entity.Position.Z + RunnerRadius);
        (Vector3, Vector3, Entity)? next = null;
        foreach (var o in obstacles)
        {
            // The lane number doubles as the X position. In lane 0 the runner covers -0.35 to
            // 0.35, so a box starting at X 0.4 is passed over, as is one whose near face is
            // already behind the runner's front.
            if (o.Min.X >= lane + RunnerRadius || o.Max.X <= lane - RunnerRadius || o.Min.Z < front) continue;
            if (next is not { } n || o.Min.Z < n.Item1.Z) next = o;
        }
        return next;
    }

    /// <summary>Points over the obstacle's camera-facing surface, each hidden or not by the runner or a solid obstacle before it.</summary>
    private static List<(Vector3 Point, bool Hidden)> Surface(Vector3 eye, Entity target, Entity runner, List<(Vector3 Min, Vector3 Max, Entity Entity)> obstacles)
    {
        // Nothing that starts beyond the target's far end can stand between it and the eye.
        var targetFar = obstacles.First(o => o.Entity == target).Max.Z;
        var blockers = Renderers(runner).Select(DrawnBox.Of).ToList();
        foreach (var (min, max, entity) in obstacles)
        {
            // The target is not its own blocker, because only its faces toward the eye are
            // sampled. Obstacles wholly behind the eye cannot cross a sight line either.
            if (entity == target || max.Z < eye.Z || min.Z > targetFar) continue;
            // Pieces that have turned see-through do not count as hiding anything; the runner's
            // own pieces, added above, count whatever their alpha.
            blockers.AddRange(Renderers(entity).Where(r => r.Material.Color.A >= 1f).Select(DrawnBox.Of));
        }
        var points = Renderers(target).SelectMany(piece => DrawnBox.Of(piece).FacesToward(eye, 3)).ToList();
        // Every sight line lies inside the box around the eye and all the points: a blocker clear of it hides none.
        var (low, high) = (eye, eye);
        // Grows the box from the eye to take in each point, for the quick rejection on the next
        // line.
        foreach (var point in points) (low, high) = (Vector3.Min(low, point), Vector3.Max(high, point));
        blockers.RemoveAll(b => !b.AroundOverlaps(low, high));
        return [.. points.Select(point => (point, blockers.Exists(b => b.Crosses(eye, point))))];
    }

    /// <summary>The share of the surface that is in the picture and not hidden.</summary>
    private static float ShownShare(CameraView view, List<(Vector3 Point, bool Hidden)> surface) =>
        surface.Count == 0 ? 0f : (float)surface.Count(p => !p.Hidden && view.Shows(p.Point)) / surface.Count;

    /// <summary>
    /// Only what is really drawn: active entities whose renderer is visible and has a mesh, from
    /// the root and everything below it.
    /// </summary>
    private static List<MeshRenderer> Renderers(Entity root)
    {
        var found = new List<MeshRenderer>();
        root.VisitSubtree(e =>
        {
            if (e.ActiveInHierarchy && e.Get<MeshRenderer>() is { Visible: true, Mesh: not null } r) found.Add(r);
        });
        return found;
    }
}
