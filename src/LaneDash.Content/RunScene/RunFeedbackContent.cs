using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Sounds;
using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;
using LaneDash.Game.Feedback;
using LaneDash.Game.Runner;
using LaneDash.Game.Sound;

namespace LaneDash.Content.RunScene;

/// <summary>
/// What makes the run answer the player: sounds for moves and offers, the coin arches, the "New best!" banner, the
/// score's pulse at each hundred and the glow around the obstacle that ended the run. Built after the runner and the
/// death menu, so these step after the runner in every frame.
/// </summary>
public static class RunFeedbackContent
{
    public static void Build(Scene scene, RunUi ui, PlayerControl player)
    {
        var moves = scene.Create("Move Sounds");
        moves.Add(new MoveSounds { source = moves.Add(new AudioSource()), laneChange = Sounds.LaneChange, landing = Sounds.Landing });

        OfferSounds(scene, player);
        CoinArchContent.Build(scene);

        var banners = ui.Canvases.Select(canvas => Banner(canvas.Entity));
        var best = scene.Create("New Best");
        var banner = best.Add(new NewBestBanner { source = best.Add(new AudioSource()), fanfare = Sounds.NewBest });
        (banner.banner, banner.banner18_9, banner.banner19_9) = banners;

        scene.Create("Score Pulse").Add(new ScorePulse { flash = Palette.GoldCoin });

        player.Entity.Add(new DeathHighlight
        {
            shell = Glow(scene, "Crash Glow", new Color(1f, 0.45f, 0.15f, 0.65f)),
            beam = Glow(scene, "Crash Beam", new Color(1f, 0.75f, 0.2f, 0.5f)),
        });
    }

    private static MeshRenderer Glow(Scene scene, string name, Color colour) => scene.Create(name).Add(new MeshRenderer
    {
        Mesh = Shapes.Cube,
        Material = new Material(colour) { Emission = 1f },
        CastsShadows = false,
    });

    private static void OfferSounds(Scene scene, PlayerControl player)
    {
        var entity = scene.Create("Offer Sounds");
        entity.Add(new OfferSounds
        {
            source = entity.Add(new AudioSource()),
            bought = Sounds.OfferBought,
            refused = Sounds.OfferRefused,
            offers =
            [
                player.adForLife, player.coinForLife, player.adForCoin, player.rareForCoin,
                player.adForLife18_9, player.coinForLife18_9, player.adForCoin18_9, player.rareForCoin18_9,
                player.adForLife19_9, player.coinForLife19_9, player.adForCoin19_9, player.rareForCoin19_9,
            ],
        });
    }

    /// <summary>"New best!" in bold gold over a deep shadow, low under the runner, hidden until the moment comes.</summary>
    private static Entity Banner(Entity canvas)
    {
        var banner = UiBuild.Title(canvas, "newBest", UiRect.At(new Vector2(0.5f, RunCanvases.BannerRow), new Vector2(1000, 84)), "New best!", 78).Entity.Parent!;
        banner.SetActive(false);
        return banner;
    }
}
