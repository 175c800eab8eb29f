/*
 * Checks how FindOne and FindAll search a scene for behaviours. Each test fills its scene in the
 * callback of TestScenes.Start, queries host.ActiveScene, and runs a frame only where the end of a
 * frame or a background load matters.
 */
namespace LaneDash.Engine.Tests.Core;

public class FindTests
{
    [Fact]
    public void Finds_return_the_newest_first_and_the_single_find_skips_inactive_objects()
    {
        var host = TestScenes.Start(scene =>
        {
            scene.Create("old").Add(new Probe { Label = "old" });
            scene.Create("middle").Add(new Probe { Label = "middle" });
            scene.Create("new").Add(new Probe { Label = "new" });
        });
        var scene = host.ActiveScene;

        Assert.Equal(["new", "middle", "old"], scene.FindAll<Probe>().Select(p => p.Label));
        Assert.Equal("new", scene.FindOne<Probe>()!.Label);

        // Entities lists objects in creation order, the reverse of the finds, so index 2 is "new".
        scene.Entities[2].SetActive(false);
        Assert.Equal("middle", scene.FindOne<Probe>()!.Label);
    }

    [Fact]
    public void Destroyed_objects_are_never_found_even_before_the_end_of_the_frame()
    {
        var host = TestScenes.Start(scene =>
        {
            var parent = scene.Create("parent");
            parent.Add(new Probe { Label = "parent" });
            scene.Create("child", parent).Add(new OtherProbe { Label = "child" });
            scene.Create("survivor").Add(new Probe { Label = "survivor" });
        });
        var scene = host.ActiveScene;
        var parent = scene.Entities[0];

        scene.Destroy(parent);

        Assert.True(scene.Entities[1].IsDestroyed);
        Assert.Null(scene.FindOne<OtherProbe>());
        Assert.Equal(["survivor"], scene.FindAll<Probe>().Select(p => p.Label));
        // Destroy marks the parent and its child at once, which hides both from the finds, yet
        // they stay in Entities until the frame ends; then the survivor is left alone.
        Assert.Equal(3, scene.Entities.Count);

        host.RunFrame(1 / 60f);
        Assert.Single(scene.Entities);
    }

    [Fact]
    public void Finds_look_only_at_the_active_scene()
    {
        var host = TestScenes.Start(scene => scene.Create("menu").Add(new Probe { Label = "menu" }));
        var background = host.Scenes.LoadInBackground(1);
        host.RunFrame(1 / 60f);

        // The load of scene 1 is still under way here, and the probe found belongs to the active
        // scene.
        Assert.Same(host.ActiveScene, host.ActiveScene.FindOne<Probe>()!.Entity.Scene);
        Assert.False(background.IsDone);
    }
}
