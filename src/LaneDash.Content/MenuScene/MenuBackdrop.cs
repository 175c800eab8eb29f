using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Characters;
using LaneDash.Content.Track;
using LaneDash.Engine.Animation;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Menus;

namespace LaneDash.Content.MenuScene;

/// <summary>
/// The 3D view behind the main menu: a stretch of track running away from the camera, and the runner standing on a
/// podium at its start, facing the player. The podium is the object the colour picker paints.
/// </summary>
public static class MenuBackdrop
{
    public static ChangeColor Build(Scene scene)
    {
        scene.Create("Atmosphere").Add(new Atmosphere
        {
            Sky = Color.FromHex(0x8FD3F4),
            Fog = Color.FromHex(0xBFE6F7),
            Ambient = new Color(0.42f, 0.42f, 0.48f),
            FogStart = 30f,
            FogEnd = 110f,
        });
        var sun = scene.Create("Sun");
        sun.LocalRotation = EulerAngles.ToQuaternion(new Vector3(50f, 150f, 0f));
        sun.Add(new Light { Color = Color.FromHex(0xFFF4E0), Intensity = 1.1f });

        for (var i = 0; i < 3; i++) scene.Instantiate(TrackSegment.Template, new Vector3(0, 0, -5f + i * TrackSegment.Length), Quaternion.Identity);

        var podium = Make.Solid(scene, "Podium", Shapes.Cylinder, Palette.Accent, new Vector3(0, 0.1f, 1.5f), new Vector3(1.3f, 0.2f, 1.3f));
        var colour = podium.Add(new ChangeColor());

        var runner = scene.Instantiate(Characters.Zombie, podium);
        runner.Add(new Animator { Controller = IdleAnimation.Create() });
        runner.LocalPosition = new Vector3(0, 0.1f, 0);
        runner.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0, 200f, 0));

        var camera = scene.Create("Menu Camera");
        // Frames the runner in the open middle of the menu, between its header and its buttons.
        camera.LocalPosition = new Vector3(0, 1.37f, -3.93f);
        camera.LocalRotation = EulerAngles.ToQuaternion(new Vector3(8f, 0f, 0f));
        camera.Add(new Camera { FieldOfView = 55f, Far = 160f });
        return colour;
    }
}
