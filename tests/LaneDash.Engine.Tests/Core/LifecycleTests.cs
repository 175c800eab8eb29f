/*
 * Checks the order in which scene objects are set up, started and run, and how placement and
 * activity pass from parent to child. Probes write their steps to a shared log, so comparing the
 * whole list shows the order as well as missing or repeated calls. TestScenes.Start builds the
 * scene and runs the set-ups; starts and per-frame steps come with RunFrame.
 */
using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_objects_are_set_up_in_creation_order_then_started_before_their_first_frame()
    {
        var log = new List<string>();
        var host = TestScenes.Start(scene =>
        {
            scene.Create("a").Add(new Probe { Log = log, Label = "a" });
            scene.Create("b").Add(new Probe { Log = log, Label = "b" });
        });
        // Set-up is over when Start returns; starting waits for the first frame, where both starts
        // come before either per-frame step.
        Assert.Equal(["setup a", "setup b"], log);

        host.RunFrame(1 / 60f);
        Assert.Equal(["setup a", "setup b", "start a", "start b", "frame a", "frame b"], log);
    }

    [Fact]
    public void Set_up_of_a_copy_runs_inside_Instantiate_and_nested_copies_see_everything_made_before_them()
    {
        var log = new List<string>();
        var inner = new Template("inner", s =>
        {
            var e = s.Create("inner");
            e.Add(new OtherProbe
            {
                Log = log,
                Label = "inner",
                SetUpAction = p => log.Add($"inner sees outer: {p.Entity.Scene.FindAll<Probe>().Any(x => x.Label == "outer")}"),
            });
            return e;
        });
        var outer = new Template("outer", s =>
        {
            var e = s.Create("outer");
            e.Add(new Probe
            {
                Log = log,
                Label = "outer",
                SetUpAction = p =>
                {
                    // Runs inside the outer copy's set-up, so the nested copy's set-up completes
                    // before this call returns. The probe logs its own "setup outer" before it
                    // calls SetUpAction, which is why that entry comes first.
                    p.Entity.Scene.Instantiate(inner, Vector3.Zero, Quaternion.Identity);
                    log.Add("outer set-up ends");
                },
            });
            return e;
        });
        var host = TestScenes.Start(_ => { });

        host.ActiveScene.Instantiate(outer, new Vector3(1, 2, 3), Quaternion.Identity);
        log.Add("Instantiate returned");

        Assert.Equal(["setup outer", "setup inner", "inner sees outer: True", "outer set-up ends", "Instantiate returned"], log);
    }

    [Fact]
    public void A_copy_made_as_a_child_keeps_the_templates_local_placement()
    {
        var template = new Template("t", s =>
        {
            var e = s.Create("t");
            e.LocalPosition = new Vector3(0, 1, 0);
            return e;
        });
        var host = TestScenes.Start(_ => { });
        var parent = host.ActiveScene.Create("parent");
        parent.Position = new Vector3(10, 0, 5);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // The given world position replaces the template's own (0, 1, 0), whereas the parent
        // overload below keeps it as the local one.
        var atWorld = host.ActiveScene.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var asChild = host.ActiveScene.Instantiate(template, parent);

        Assert.Null(atWorld.Parent);
        Assert.Equal(new Vector3(3, 0, 0), atWorld.Position);
        Assert.Same(parent, asChild.Parent);
        Assert.Equal(new Vector3(0, 1, 0), asChild.LocalPosition);
        // The local offset lies along Y, the axis the parent is turned about, so the turn leaves
        // it alone: (10, 0, 5) + (0, 1, 0). The tolerance allows for rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(10, 1, 5), asChild.Position) < 1e-5f);
    }

    [Fact]
    public void Re_parenting_keeps_or_resets_the_world_placement_as_asked()
    {
        var host = TestScenes.Start(_ => { });
        var scene = host.ActiveScene;
        var parent = scene.Create("parent");
        parent.Position = new Vector3(0, 0, 100);
        var kept = scene.Create("kept");
        kept.Position = new Vector3(1, 0, 102);
        var moved = scene.Create("moved");
        moved.Position = new Vector3(1, 0, 2);

        kept.SetParent(parent, keepWorldPlacement: true);
        moved.SetParent(parent, keepWorldPlacement: false);

        // Both end at world (1, 0, 102) and local (1, 0, 2) by different ways: kept has its local
        // Z worked out as 102 - 100 = 2, moved has its old numbers read as local ones.
        Assert.Equal(new Vector3(1, 0, 102), kept.Position);
        Assert.Equal(new Vector3(1, 0, 2), kept.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 102), moved.Position);
    }

    [Fact]
    public void An_inactive_ancestor_stops_the_subtrees_frames_and_hides_it_from_the_single_find()
    {
        var log = new List<string>();
        var host = TestScenes.Start(scene =>
        {
            var root = scene.Create("root");
            scene.Create("child", root).Add(new Probe { Log = log, Label = "child" });
        });
        var root = host.ActiveScene.Entities[0];
        root.SetActive(false);

        host.RunFrame(1 / 60f);

        Assert.DoesNotContain("frame child", log);
        Assert.Null(host.ActiveScene.FindOne<Probe>());
        Assert.Single(host.ActiveScene.FindAll<Probe>());

        root.SetActive(true);
        host.RunFrame(1 / 60f);
        // One "frame child" entry shows that the frame missed while root was inactive is not made
        // up later.
        Assert.Equal(["setup child", "start child", "frame child"], log);
    }
}
