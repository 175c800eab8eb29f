using System.Numerics;
using LaneDash.Content.Kit.Characters;
using LaneDash.Content.Kit.Sounds;
using LaneDash.Engine.Animation;
using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Game.Runner;

namespace LaneDash.Content.RunScene;

/// <summary>
/// The runner: standing in the middle lane on the ground, its body, sounds, animator and the skin holder, whose model
/// blinks through the second after a continue.
/// </summary>
public static class PlayerContent
{
    public static PlayerControl Build(Scene scene, RunUi ui)
    {
        var player = scene.Create("Player");
        player.LocalPosition = Vector3.Zero;
        player.Add(new Body { FreezeRotation = true, Mass = 1f });
        var col = player.Add(new CapsuleCollider { Center = new Vector3(0, 0.9f, 0), Radius = 0.35f, Height = 1.8f });
        var aud = player.Add(new AudioSource());
        var audo = player.Add(new AudioSource());
        var audoi = player.Add(new AudioSource());
        // The skin is spawned from the stored skin number, and a number no skin has spawns none.
        player.Add(new Animator { Controller = PlayerAnimations.Create(), ModelMayBeMissing = true });

        var control = player.Add(new PlayerControl
        {
            aud = aud,
            audo = audo,
            audoi = audoi,
            running = Sounds.Running,
            die = Sounds.Death,
            jump = Sounds.Jump,
            goldCoinCol = Sounds.GoldCoin,
            rareCoinCol = Sounds.RareCoin,
            fwdSpeed = 3f,
            col = col,
        });
        (control.deathMenu, control.deathMenu18_9, control.deathMenu19_9) = ui.DeathMenu;
        (control.score, control.score18_9, control.score19_9) = ui.Score;
        (control.coinsEarned, control.coinsEarned18_9, control.coinsEarned19_9) = ui.CoinsEarned;
        (control.rareCoins, control.rareCoins18_9, control.rareCoins19_9) = ui.RareCoins;
        (control.canvas16_9, control.canvas18_9, control.canvas19_9) = ui.Canvases;

        var model = scene.Create("Model", player);
        model.Add(new PlayerInstantiation
        {
            blackSkin = Skin(1),
            zombieSkin = Skin(0),
            pumpkinSkin = Skin(2),
            bestSkin = Skin(3),
        });
        model.Add(new ContinueBlink());
        return control;
    }

    /// <summary>The kit's model of a skin, carrying its number.</summary>
    private static Template Skin(int number) => new(Characters.All[number].Name, scene =>
    {
        var model = Characters.Create(scene, number);
        model.Add(new SkinModel { Number = number });
        return model;
    });
}
