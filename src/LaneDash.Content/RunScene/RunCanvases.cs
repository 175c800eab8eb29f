using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Engine.Ui;

namespace LaneDash.Content.RunScene;

/// <summary>
/// The run's three canvases: the death menu, hidden until a crash, and the HUD drawn over it, so the run's score and
/// coins stay readable while the death menu's offers change them.
/// </summary>
public static class RunCanvases
{
    /// <summary>
    /// Share of the height from the top down to the death menu's open band: the runner stands in it, so the obstacle
    /// it crashed into and the light over it show there, barely dimmed, at every field of view the run has.
    /// </summary>
    public const float OpenBandTop = 0.455f;

    /// <summary>Share of the height from the top down to the end of the open band, where the exits' row begins.</summary>
    public const float OpenBandBottom = 0.885f;

    // A run's banners and hints keep below the runner, at the narrowest field of view too, where its feet come down
    // to 0.88 of the height: above it is the road ahead, where the next obstacles come from.

    /// <summary>Middle of the row of the "New best!" banner, as a share of the height from the top.</summary>
    public const float BannerRow = 0.908f;

    /// <summary>Middle of the row of the control hints and the sign that jumping has opened, at the foot of the screen.</summary>
    public const float HintRow = 0.958f;

    /// <summary>Height of the hints' row, in reference pixels: under it only a replay's banner comes.</summary>
    public const float HintHeight = 80f;

    public static RunUi Build(Scene scene)
    {
        var canvases = ScreenCanvases.Create(scene, "Run UI");
        // Labels that follow something in the world lie beneath every panel, as the world itself does.
        var worldLabels = canvases.Select(canvas => UiBuild.Node(canvas.Entity, "worldLabels", UiRect.Fill()));
        // The pause button sits beneath the death menu, which covers it while the runner is dead.
        var pauseSlots = canvases.Select(canvas => UiBuild.Node(canvas.Entity, "pauseSlot", UiRect.Fill()));
        var deathMenus = canvases.Select(canvas => DeathMenu(canvas.Entity));
        var huds = canvases.Select(canvas => Hud(canvas.Entity));
        return new RunUi(
            canvases,
            huds.Select(hud => hud.Score),
            huds.Select(hud => hud.CoinsEarned),
            huds.Select(hud => hud.RareCoins),
            deathMenus,
            pauseSlots,
            worldLabels);
    }

    private static (Label Score, Label CoinsEarned, Label RareCoins) Hud(Entity canvas)
    {
        var bar = UiBuild.Panel(canvas, "HUD",
            new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), OffsetMin = new Vector2(30, 30), OffsetMax = new Vector2(-30, 330) },
            Palette.Backdrop.WithAlpha(0.45f));

        var score = UiBuild.Label(bar, "score", UiRect.At(new Vector2(0.5f, 0), new Vector2(960, 120), new Vector2(0, 85)),
            "Score: 49", 92, bold: true);

        UiBuild.CoinIcon(bar, "gold coin icon", new Vector2(0, 0), 96, rare: false, shift: new Vector2(100, 225));
        var coinsEarned = UiBuild.Label(bar, "coinsEarned", UiRect.At(new Vector2(0, 0), new Vector2(300, 100), new Vector2(310, 225)),
            "0", 80, TextAlign.Left, Palette.GoldCoin, bold: true);

        UiBuild.CoinIcon(bar, "rare coin icon", new Vector2(1, 0), 96, rare: true, shift: new Vector2(-100, 225));
        var rareCoins = UiBuild.Label(bar, "rareCoins", UiRect.At(new Vector2(1, 0), new Vector2(300, 100), new Vector2(-310, 225)),
            "0", 80, TextAlign.Right, Palette.RareCoin, bold: true);

        return (score, coinsEarned, rareCoins);
    }

    private static Entity DeathMenu(Entity canvas)
    {
        var menu = UiBuild.Node(canvas, "deathMenu", UiRect.Fill());
        Backdrop(menu, "backdrop above", 0f, OpenBandTop, Palette.Backdrop.WithAlpha(0.9f));
        Backdrop(menu, "backdrop open band", OpenBandTop, OpenBandBottom, Palette.Backdrop.WithAlpha(0.18f));
        Backdrop(menu, "backdrop below", OpenBandBottom, 1f, Palette.Backdrop.WithAlpha(0.9f));
        UiBuild.Label(menu, "title", UiRect.At(new Vector2(0.5f, 0.1974f), new Vector2(1000, 96)), "You crashed!", 96,
            color: Palette.Danger, bold: true);
        menu.SetActive(false);
        return menu;
    }

    /// <summary>A full-width stretch of the death menu's backdrop, from one share of the height (from the top) to another.</summary>
    private static void Backdrop(Entity menu, string name, float top, float bottom, Color color) =>
        UiBuild.Panel(menu, name, new UiRect { AnchorMin = new Vector2(0, top), AnchorMax = new Vector2(1, bottom) }, color, PanelShape.Rectangle);
}
