/*
 * Checks clicks on objects in the 3D scene and their interplay with UI buttons. Scene builds a
 * camera and three cubes whose Clickable logs the entity's name, and a test may add a canvas to
 * the same build. Clicks come from UiFixture's pointer, and buttons share the log with the cubes,
 * so one list shows who was hit and in what order.
 */
using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Ui;

public class WorldClickTests
{
    /// <summary>Hears clicks on its own object.</summary>
    private sealed class Clickable(List<string> log) : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick() => log.Add(Entity.Name);
    }

    /// <summary>
    /// The middle of the canvas, which is the camera's axis, where "near" and "far" stand one
    /// behind the other.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A camera at the origin looking along +z, a near and a far cube on its axis, and one off to the side.</summary>
    private static UiFixture Scene(Action<UiFixture, Scene>? more = null) => new((f, scene) =>
    {
        scene.Create("camera").Add(new Camera { FieldOfView = 60f });
        Cube(scene, "far", new Vector3(0, 0, 12), f.Log);
        Cube(scene, "near", new Vector3(0, 0, 5), f.Log);
        Cube(scene, "aside", new Vector3(4, 0, 5), f.Log);
        // Runs within the build, so extra objects are in place before the first click.
        more?.Invoke(f, scene);
    });

    private static void Cube(Scene scene, string name, Vector3 at, List<string> log)
    {
        var e = scene.Create(name);
        e.LocalPosition = at;
        e.Add(new MeshRenderer { Mesh = Cube1 });
        e.Add(new Clickable(log));
    }

    /// <summary>
    /// Just two opposite corners and no triangles: the click has to be resolved from the mesh's
    /// bounds.
    /// </summary>
    private static readonly Mesh Cube1 = new("cube",
        [new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)], [Vector3.UnitY, Vector3.UnitY], []);

    [Fact]
    public void The_nearest_clickable_object_under_the_pointer_hears_the_click()
    {
        var f = Scene();

        f.Click(Centre);
        // Points up into the corner, past the cubes on the axis, and so adds nothing to the log.
        f.Click(new Vector2(100, 100));

        Assert.Equal(["near"], f.Log);
    }

    [Fact]
    public void A_hidden_or_disabled_object_is_passed_over_and_a_button_in_front_takes_the_click()
    {
        var f = Scene((f, scene) => f.Button(UiFixture.Canvas(scene, "ui").Entity, "button", new Vector2(540, 300), new Vector2(200, 200)));
        var near = f.Host.ActiveScene.Entities.Single(e => e.Name == "near");

        near.SetActive(false);
        f.Click(Centre);
        near.SetActive(true);
        // The cube is active and still has its mesh, but with its handler disabled it must not
        // block "far" behind it.
        near.Get<Clickable>()!.Enabled = false;
        f.Click(Centre);
        f.Click(new Vector2(540, 300));

        Assert.Equal(["far", "far", "button"], f.Log);
    }

    [Fact]
    public void A_press_on_a_button_released_over_an_object_clicks_nothing()
    {
        var f = Scene((f, scene) => f.Button(UiFixture.Canvas(scene, "ui").Entity, "button", new Vector2(540, 300), new Vector2(200, 200)));

        // Neither side may claim the gesture: the button saw no release and the cube saw no press.
        f.Press(new Vector2(540, 300));
        f.Release(Centre);

        Assert.Empty(f.Log);
    }
}
