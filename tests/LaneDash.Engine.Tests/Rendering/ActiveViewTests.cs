/*
 * Checks that ActiveView picks the newest camera that is enabled and on an active entity, by
 * changing three cameras of one scene in turn.
 */
using LaneDash.Engine.Rendering;

namespace LaneDash.Engine.Tests.Rendering;

public class ActiveViewTests
{
    [Fact]
    public void The_newest_enabled_camera_on_an_active_object_draws()
    {
        Camera menu = null!, run = null!, disabled = null!;
        var host = TestScenes.Start(scene =>
        {
            menu = scene.Create("menu camera").Add(new Camera());
            run = scene.Create("run camera").Add(new Camera());
            disabled = scene.Create("spare camera").Add(new Camera { Enabled = false });
        });
        var scene = host.ActiveScene;
        Assert.Same(run, ActiveView.Camera(scene));

        run.Entity.SetActive(false);
        Assert.Same(menu, ActiveView.Camera(scene));

        disabled.Enabled = true;
        // Created last, the spare camera goes ahead of the menu camera as soon as it is enabled.
        Assert.Same(disabled, ActiveView.Camera(scene));

        scene.Destroy(disabled.Entity);
        // The run camera is still inactive, so the choice falls back to the oldest.
        Assert.Same(menu, ActiveView.Camera(scene));
    }
}
