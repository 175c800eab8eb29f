/*
 * Builds the demo scene in stages, as an iterator whose yielded values rise to 1 as more of it
 * exists; objects are created only as the caller advances it. The first stage makes the light, the
 * camera and the runner, the next the ground, then come the obstacles and trees, and last the
 * canvases. The DemoFlyover added to the rig in the first stage ties them together: it moves the
 * rig each frame and updates the labels and bars that BuildCanvas hands it.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Desktop.Demo;

/// <summary>
/// A scene that shows off the renderer: a lit track with hundreds of boxes in a few looks, glowing coins, a runner,
/// shadows, fog, and a canvas with labels, a bar, a slider and a button. Reached with <c>--scene Demo</c>.
/// </summary>
public static class DemoScene
{
    public const int BuildIndex = 100;
    public const string Name = "Demo";

    /// <summary>
    /// The x of each lane's centre, indexed by lane number from 0 to 2.
    /// </summary>
    private static readonly float[] Lanes = [-1.15f, 0f, 1.15f];

    public static IEnumerable<float> Build(Scene scene)
    {
        var sky = Color.FromHex(0x8FD3F4);
        scene.Create("Atmosphere").Add(new Atmosphere { Sky = sky, Fog = sky, Ambient = new Color(0.42f, 0.44f, 0.52f), FogStart = 45f, FogEnd = 150f });
        var sun = scene.Create("Sun");
        // Only the direction counts here, since Facing normalizes it: mostly down, and a little
        // left and forward.
        sun.Rotation = Facing(new Vector3(-0.45f, -1f, 0.35f));
        sun.Add(new Light { Color = Color.FromHex(0xFFF4E0), Intensity = 0.9f });

        // The flyover moves this entity along z, and the camera and runner are its children, so
        // they travel with it and keep their local offsets.
        var rig = scene.Create("Runner rig");
        rig.Add(new DemoFlyover { Speed = 4f });
        var camera = scene.Create("Camera", rig);
        camera.LocalPosition = new Vector3(0, 4.2f, -6.5f);
        camera.LocalRotation = Facing(new Vector3(0, -0.38f, 1f));
        camera.Add(new Camera { FieldOfView = 60f, Far = 250f });
        var runner = Make.Solid(scene, "Runner", Shapes.Sphere, Color.FromHex(0xFF7043), new Vector3(0, 0.55f, 0), new Vector3(0.9f), rig);
        Make.Solid(scene, "Runner body", Shapes.Cylinder, Color.FromHex(0x5C6BC0), new Vector3(0, -0.45f, 0), new Vector3(0.6f, 0.5f, 0.6f), runner);
        yield return 0.2f;

        // Centred on z 180 and 400 long, the ground runs from -20 to 380. That covers the last
        // obstacle row at 354 and the point at 300 where the flyover wraps to the start. Its top
        // lies at y 0, the level on which walls and hurdles stand.
        Make.Solid(scene, "Ground", Shapes.Cube, Color.FromHex(0x6D7B8D), new Vector3(0, -0.1f, 180f), new Vector3(3.6f, 0.2f, 400f));
        Make.Solid(scene, "Grass left", Shapes.Cube, Color.FromHex(0x7CB342), new Vector3(-21.8f, -0.12f, 180f), new Vector3(40f, 0.2f, 400f));
        Make.Solid(scene, "Grass right", Shapes.Cube, Color.FromHex(0x7CB342), new Vector3(21.8f, -0.12f, 180f), new Vector3(40f, 0.2f, 400f));
        // Halfway between neighbouring lane centres: 1.15 / 2 = 0.575.
        foreach (var x in new[] { -0.575f, 0.575f })
        {
            Make.Solid(scene, "Lane line", Shapes.Cube, Color.FromHex(0xECEFF1), new Vector3(x, 0.005f, 180f), new Vector3(0.06f, 0.02f, 400f));
        }
        yield return 0.4f;

        // The fixed seed gives the same layout on each run. Adding, removing or reordering a draw
        // from it changes everything placed after that point.
        var random = new Random(7);
        var tall = new Material(Color.FromHex(0xE53935));
        var low = new Material(Color.FromHex(0x1E88E5));
        var coin = new Material(Color.FromHex(0xFFD54F)) { Emission = 0.35f };
        // Rows stand 6 apart from z 12 to 354, which makes 58 of them.
        for (var z = 12f; z < 360f; z += 6f)
        {
            // One lane per row gets coins instead of an obstacle, so there is always a way
            // through.
            var free = random.Next(3);
            for (var lane = 0; lane < 3; lane++)
            {
                var x = Lanes[lane];
                if (lane == free)
                {
                    for (var i = 0; i < 3; i++)
                    {
                        // Three coins 1.5 apart around the row: for z 12 they lie at 10, 11.5 and
                        // 13.
                        var c = Make.Solid(scene, "Coin", Shapes.Cylinder, coin.Color, new Vector3(x, 0.7f, z - 2f + i * 1.5f), new Vector3(0.5f, 0.08f, 0.5f), material: coin);
                        // A quarter turn about x stands the thin cylinder on its edge, so its flat
                        // face looks along the track towards the camera.
                        c.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                    }
                    continue;
                }
                if (random.Next(2) == 0) Make.Solid(scene, "Wall", Shapes.Cube, tall.Color, new Vector3(x, 1.1f, z), new Vector3(1f, 2.2f, 0.6f), material: tall);
                else Make.Solid(scene, "Hurdle", Shapes.Cube, low.Color, new Vector3(x, 0.3f, z), new Vector3(1f, 0.6f, 1f), material: low);
            }
            // Trees along the verges, for depth.
            foreach (var side in new[] { -1f, 1f })
            {
                // Puts the tree 4 to 10 units from the middle on either side, clear of the ground
                // strip, whose edge is at 1.8.
                var tx = side * (4f + (float)random.NextDouble() * 6f);
                Make.Solid(scene, "Trunk", Shapes.Cylinder, Color.FromHex(0x795548), new Vector3(tx, 0.6f, z), new Vector3(0.35f, 1.2f, 0.35f));
                Make.Solid(scene, "Crown", Shapes.Sphere, Color.FromHex(0x388E3C), new Vector3(tx, 1.8f, z), new Vector3(1.6f));
            }
        }
        yield return 0.8f;

        // The lookup cannot come back empty as long as the first stage adds the flyover to this
        // rig.
        BuildCanvas(scene, rig.Get<DemoFlyover>()!);
        yield return 1f;
    }

    private static void BuildCanvas(Scene scene, DemoFlyover flyover)
    {
        // Each canvas gets its own copy of the controls, and its label and bar join the flyover's
        // lists, so the distance stays current on all of them.
        foreach (var canvas in ScreenCanvases.Create(scene, "Demo HUD").All)
        {
            var root = canvas.Entity;
            UiBuild.Label(root, "Title", UiRect.At(new Vector2(0.5f, 0f), new Vector2(900, 120), new Vector2(0, 110)), "LaneDash", 110f, bold: true);
            UiBuild.Label(root, "Subtitle", UiRect.At(new Vector2(0.5f, 0f), new Vector2(900, 60), new Vector2(0, 200)), "renderer demonstration", 48f, color: Palette.TextDim);
            var panel = UiBuild.Panel(root, "Stats", UiRect.At(new Vector2(0.5f, 1f), new Vector2(960, 300), new Vector2(0, -330)), Palette.PanelFill);
            UiBuild.CoinIcon(panel, "Coin", new Vector2(0f, 0.3f), 70f, rare: false, new Vector2(80, 0));
            flyover.DistanceLabels.Add(UiBuild.Label(panel, "Distance", UiRect.At(new Vector2(0f, 0.3f), new Vector2(600, 80), new Vector2(450, 0)), "0 m", 60f, TextAlign.Left));
            flyover.ProgressBars.Add(UiBuild.Bar(panel, "Progress", UiRect.At(new Vector2(0.5f, 0.62f), new Vector2(840, 36))));
            UiBuild.Slider(panel, "Slider", UiRect.At(new Vector2(0.5f, 0.85f), new Vector2(840, 44)), 0f, 1f, 0.6f);
            // The handler is bound by method name; nameof makes a renamed method a compile error
            // here instead of a stale string.
            UiBuild.Button(root, "Advert", UiRect.At(new Vector2(0.5f, 1f), new Vector2(440, 130), new Vector2(-250, -110)), "Advert", 64f, Palette.Secondary)
                .Bind(flyover, nameof(DemoFlyover.ShowAdvert));
            UiBuild.Button(root, "Quit", UiRect.At(new Vector2(0.5f, 1f), new Vector2(440, 130), new Vector2(250, -110)), "Quit", 64f).Bind(flyover, nameof(DemoFlyover.Quit));
        }
    }

    /// <summary>A rotation whose +z axis points along <paramref name="direction"/>, keeping +y as near up as it can.</summary>
    private static Quaternion Facing(Vector3 direction) =>
        Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -Vector3.Normalize(direction), Vector3.UnitY));
}
