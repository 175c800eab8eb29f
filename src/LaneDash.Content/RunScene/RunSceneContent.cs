using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Music;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Death;
using LaneDash.Game.Runner;
using LaneDash.Game.Sound;

namespace LaneDash.Content.RunScene;

/// <summary>The run: sky and sun, the track, the runner, the camera behind it, the HUD and the menus over it.</summary>
public static class RunSceneContent
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var atmosphere = Surroundings(scene);
        yield return 0.1f;

        var ui = RunCanvases.Build(scene);
        yield return 0.3f;

        TrackContent.Build(scene);
        yield return 0.6f;

        var player = PlayerContent.Build(scene, ui);
        yield return 0.8f;

        RunCamera(scene, player, atmosphere);
        DeathMenuContent.Build(scene, ui, player);
        HintContent.Build(scene, ui);
        PauseContent.Build(scene, ui);
        GhostContent.Build(scene, ui);
        scene.Create("AdManager").Add(new AdManager());
        RunFeedbackContent.Build(scene, ui, player);
        scene.Create("Music").Add(new RunMusic
        {
            track = Soundtrack.Run,
            // Drums and bass from the start, hi-hats as the run speeds up at 10 s, the arpeggio a few markers later.
            layerFullAtSpeed = [0f, 0f, 6f, 8.5f, 12f],
        });
        yield return 1f;
    }

    private static Atmosphere Surroundings(Scene scene)
    {
        var atmosphere = scene.Create("Atmosphere").Add(new Atmosphere
        {
            // Fog the colour of the sky, thick by the camera's far plane: the end of the laid track, never less than
            // 100 ahead of the runner, stays hidden and new track fades in instead of popping up. The camera's
            // sight distance pushes it out at speed, so the next 2.5 s of road always stay clear.
            Sky = Palette.Sky,
            Fog = Palette.Sky,
            Ambient = new Color(0.42f, 0.42f, 0.48f),
            FogStart = 45f,
            FogEnd = 100f,
        });
        var sun = scene.Create("Sun");
        sun.LocalRotation = EulerAngles.ToQuaternion(new Vector3(55f, -30f, 0f));
        sun.Add(new Light { Color = Color.FromHex(0xFFF4E0), Intensity = 1.1f });
        return atmosphere;
    }

    private static void RunCamera(Scene scene, PlayerControl player, Atmosphere atmosphere)
    {
        var rig = scene.Create("Camera Rig");
        rig.Add(new CameraFollow { target = player.Entity, ease = 30f });
        var camera = scene.Create("Run Camera", rig);
        camera.LocalPosition = new Vector3(0, 6.0f, -5.5f);
        camera.LocalRotation = EulerAngles.ToQuaternion(new Vector3(26f, 0f, 0f));
        camera.Add(new Camera { FieldOfView = 60f, Far = 100f });
        camera.Add(new FindCamera());
        camera.Add(new LookCamera());
        camera.Add(new SightDistance { runner = player, atmosphere = atmosphere });
    }
}
