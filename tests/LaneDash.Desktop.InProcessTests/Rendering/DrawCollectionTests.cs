using LaneDash.Testing;
using System.Numerics;
using LaneDash.Desktop.Rendering;
using LaneDash.Desktop.Ui;
using LaneDash.Engine;
using LaneDash.Engine.Core;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Scenes;
using LaneDash.Game.State;
using Camera = LaneDash.Engine.Rendering.Camera;
using Color = LaneDash.Engine.Rendering.Color;

namespace LaneDash.Desktop.InProcessTests.Rendering;

/// <summary>What the renderer collects for a frame, without a window: the draws of what is in view, grouped, and no garbage.</summary>
public sealed class DrawCollectionTests
{
    private static readonly Mesh UnitCube = new("cube",
        [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2, 0, 2, 3]);

    // The camera at the origin looking along +z, 60° high, a portrait picture, 0.1 to 100 units.
    private static readonly ViewVolume Ahead = new(Vector3.Zero, Quaternion.Identity, 60f, 9f / 16f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind the eye
    [InlineData(0f, 0f, -0.3f, 0.5f, true)] // behind, but reaching past the near plane
    [InlineData(0f, 0f, 101f, 0.5f, false)] // beyond the far plane
    [InlineData(0f, 0f, 100.3f, 0.5f, true)] // its near side still inside
    [InlineData(4f, 0f, 10f, 0.5f, false)] // off to the side: the half-width at 10 units is 3.25
    [InlineData(-4f, 0f, 10f, 0.5f, false)]
    [InlineData(3.5f, 0f, 10f, 0.5f, true)] // across the side plane, but big enough to reach in
    [InlineData(0f, 6.5f, 10f, 0.5f, false)] // above: the half-height at 10 units is 5.77
    [InlineData(0f, -6.5f, 10f, 0.5f, false)]
    [InlineData(0f, 5.9f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -40f, 60f, true)] // a street block behind, long enough to reach the view
    public void The_view_sees_what_reaches_inside_its_six_planes(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Ahead.Sees(new BoundingSphere(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void Collection_groups_what_is_in_view_by_mesh_and_look_and_keeps_the_casters_that_can_shadow_it()
    {
        var wall = new Material(Color.FromHex(0xC62828));
        var glass = new Material(new Color(0.5f, 0.8f, 1f, 0.5f));
        var (scene, batches) = Stage(scene =>
        {
            Cube(scene, "near", new Vector3(0, 0, 5), wall);
            Cube(scene, "far", new Vector3(1, 0, 20), wall);
            Cube(scene, "glass", new Vector3(0, 1, 8), glass);
            Cube(scene, "behind", new Vector3(0, 0, -3), wall);
            Cube(scene, "overhead behind", new Vector3(0, 6, -4), wall);
            Cube(scene, "hidden", new Vector3(0, 0, 6), wall).Get<MeshRenderer>()!.Visible = false;
            Cube(scene, "inactive", new Vector3(0, 0, 7), wall).SetActive(false);
        });

        // The light shines down and forward at 45°, shadows reach 10 units.
        var shadows = new ShadowFit();
        shadows.Aim(new Vector3(0, -1, 1), new QualityProfile(1f, 512, 5f, 10f, 0.05f, 100f, 1f), 10f);
        batches.Collect(scene, Ahead, shadows);

        Assert.Equal(3, batches.Drawn);
        var opaque = Assert.Single(batches.Opaque.ToArray());
        Assert.Equal([5f, 20f], Positions(batches, opaque.Start, opaque.Count));
        var transparent = Assert.Single(batches.Transparent.ToArray());
        Assert.Equal(glass.Color, transparent.Key.Color);
        Assert.Equal([8f], Positions(batches, transparent.Start, transparent.Count));
        // Near and glass shadow what is seen, and so does the cube high behind the camera, out of view itself; the one
        // low behind throws its shadow behind the view, and the far one beyond where shadows reach.
        var casters = Assert.Single(batches.Casters.ToArray());
        Assert.Equal([-4f, 5f, 8f], Positions(batches, casters.Start, casters.Count));
    }

    [Fact]
    public void Collecting_the_draws_and_laying_out_the_ui_allocate_nothing_in_steady_play_new_looks_included()
    {
        var host = TestHosts.Autopiloted(SceneIndex.RunScene, () => new SeededRandom(2026));
        var batches = new DrawBatches();
        var layout = new UiLayout();
        var shadows = new ShadowFit();
        shadows.Aim(new Vector3(0.3f, -1f, 0.4f), QualityProfile.For(3), 72f);
        var window = new Vector2(540, 960);
        MeshRenderer? fading = null;
        var frame = 0;
        long bytes = 0;
        void Collect(Scene scene)
        {
            var camera = SceneQuery.Newest<Camera>(scene)!;
            var eye = camera.Entity;
            if (fading != null)
            {
                // A colour the collection has never seen, in view every frame, as a fading object shows.
                fading.Entity.LocalPosition = eye.Position;
                fading.Material.Color = new Color(1f, 0.5f, ++frame / 4096f, 1f);
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            layout.Build(host, window);
            batches.Collect(scene, new ViewVolume(eye.Position, eye.Rotation, camera.FieldOfView, 9f / 16f, camera.Near, 170f), shadows);
            if (fading != null) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Action<Scene> render = Collect;

        // Long enough that the run's largest frames have been seen.
        for (var i = 0; i < 60 * 90; i++) host.RunFrame(1f / 60f, render);
        fading = host.ActiveScene.Create("fading").Add(new MeshRenderer { Mesh = UnitCube, Material = new Material(Color.White) });
        for (var i = 0; i < 60 * 30; i++) host.RunFrame(1f / 60f, render);

        Assert.True(batches.Drawn > 100, $"the run should be in view, {batches.Drawn} objects drawn");
        Assert.Contains(batches.Opaque.ToArray(), b => b.Key.Color == fading.Material.Color);
        Assert.True(bytes == 0, $"collecting and laying out 30 s of run allocated {bytes} B");
    }

    /// <summary>The z of each instance in a stretch of the collected matrices, sorted.</summary>
    private static float[] Positions(DrawBatches batches, int start, int count) =>
        batches.Instances.Slice(start, count).ToArray().Select(m => m.M43).Order().ToArray();

    private static (Scene Scene, DrawBatches Batches) Stage(Action<Scene> build)
    {
        static IEnumerable<float> Build(Scene scene, Action<Scene> build)
        {
            build(scene);
            yield return 1f;
        }
        var host = new GameHost(new SceneRegistry().Add(0, "Stage", scene => Build(scene, build)));
        host.Start(0);
        return (host.ActiveScene, new DrawBatches());
    }

    private static Entity Cube(Scene scene, string name, Vector3 position, Material material)
    {
        var e = scene.Create(name);
        e.LocalPosition = position;
        e.Add(new MeshRenderer { Mesh = UnitCube, Material = material });
        return e;
    }
}
