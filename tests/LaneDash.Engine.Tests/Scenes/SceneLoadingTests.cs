/*
 * Checks when a scene switch happens: at the end of the frame for Load, after a build spread over
 * frames for LoadAsync, and after Release for LoadInBackground. Each test starts on scene 0 of a
 * TestScenes host and runs frames by hand. Scene 1 is named Second and scene 2 Third, which is how
 * the tests tell who took over.
 */
namespace LaneDash.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_that_asked_for_it()
    {
        var log = new List<string>();
        var host = TestScenes.Start(scene =>
        {
            scene.Create("a").Add(new Probe { Log = log, Label = "a" });
            scene.Create("b").Add(new Probe { Log = log, Label = "b" });
        });
        var first = host.ActiveScene;
        host.RunFrame(Frame);
        // Removes the set-up and start entries, leaving room for just the frame under test.
        log.Clear();

        host.Scenes.Load(1);
        // Load only makes a request; the old scene still gets its whole frame, as the log shows
        // below.
        Assert.Same(first, host.ActiveScene);
        host.RunFrame(Frame);

        Assert.Equal(["frame a", "frame b"], log);
        Assert.Equal("Second", host.ActiveScene.Name);
        Assert.True(first.IsUnloaded);
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_over_frames_and_then_takes_over()
    {
        var host = TestScenes.Start(_ => { }, buildSteps: 5);
        var load = host.Scenes.LoadAsync(2);
        var seen = new List<float> { load.Progress };

        while (!load.IsDone)
        {
            host.RunFrame(Frame);
            seen.Add(load.Progress);
            // Turns a load that hangs into a failure instead of an endless loop.
            Assert.True(seen.Count < 20, "the load never finished");
        }

        Assert.Equal(0f, seen[0]);
        Assert.True(seen.Count >= 5, "the build should be spread over frames");
        // Equal to its own sorted copy means that progress does not fall; repeated values are
        // allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal("Third", host.ActiveScene.Name);
    }

    [Fact]
    public void A_held_load_waits_for_its_release_and_releasing_twice_does_nothing_more()
    {
        var host = TestScenes.Start(_ => { }, buildSteps: 2);
        var first = host.ActiveScene;
        var load = host.Scenes.LoadInBackground(1);

        // Thirty frames are plenty for two build steps, so what still holds the load back is the
        // missing release.
        for (var i = 0; i < 30; i++) host.RunFrame(Frame);
        Assert.Same(first, host.ActiveScene);
        Assert.True(load.IsBuilt);
        // Progress stops at 0.9 while the load is held, though the build is complete.
        Assert.Equal(0.9f, load.Progress);

        load.Release();
        load.Release();
        host.RunFrame(Frame);

        Assert.True(load.IsDone);
        Assert.Equal("Second", host.ActiveScene.Name);
        var second = host.ActiveScene;
        // This release comes after the switch, the doubled one above before it; neither may start
        // another load.
        load.Release();
        host.RunFrame(Frame);
        Assert.Same(second, host.ActiveScene);
    }

    [Fact]
    public void A_switch_drops_the_pending_loads_of_the_scene_it_leaves()
    {
        var host = TestScenes.Start(_ => { });
        var held = host.Scenes.LoadInBackground(1);
        host.RunFrame(Frame);

        host.Scenes.Load(2);
        host.RunFrame(Frame);
        // The scene that asked for this load is gone, so releasing it must do nothing, even with
        // ten frames to do it in.
        held.Release();
        for (var i = 0; i < 10; i++) host.RunFrame(Frame);

        Assert.Equal("Third", host.ActiveScene.Name);
        // A dropped load does not become done, so code that waits for IsDone would go on waiting.
        Assert.False(held.IsDone);
    }
}
