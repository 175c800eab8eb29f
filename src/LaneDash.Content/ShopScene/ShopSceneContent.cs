/*
 * Builds the skins shop in two steps that run as the caller enumerates Build: first the lit stage
 * and camera, then the display spot, interface and music. The SkinsFromShop behaviour is the hub:
 * it is given the four display templates, each canvas's buttons are bound to its methods, and Wire
 * hands it the controls it works with. SkinTagView separately receives the name, price, coin and
 * owned elements from the same canvas parts. The shop therefore has to exist before the canvases,
 * and the canvases before either is wired.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Music;
using LaneDash.Engine.Core;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Menus;
using LaneDash.Game.Sound;

namespace LaneDash.Content.ShopScene;

/// <summary>The skins shop: a lit stage with the display spot on a round platform, the camera on it, and the shop's canvases.</summary>
public static class ShopSceneContent
{
    /// <summary>
    /// An iterator: calling it creates nothing until the result is enumerated, and stopping early
    /// leaves the scene without the parts after the last yield reached.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        scene.Create("Atmosphere").Add(new Atmosphere
        {
            Sky = Color.FromHex(0x1E2A4A),
            Fog = Color.FromHex(0x1E2A4A),
            Ambient = new Color(0.45f, 0.45f, 0.55f),
            FogStart = 12f,
            FogEnd = 40f,
        });
        var key = scene.Create("Key Light");
        key.LocalRotation = EulerAngles.ToQuaternion(new Vector3(40f, 160f, 0f));
        key.Add(new Light { Color = Color.FromHex(0xFFF1DC), Intensity = 1.15f });
        // One unit thick and centred at -0.5, so its top lies at y = 0, where the platform stands.
        Make.Solid(scene, "Floor", Shapes.Cube, Color.FromHex(0x2C3A5E), new Vector3(0, -0.5f, 4f), new Vector3(30f, 1f, 30f));
        Make.Solid(scene, "Platform", Shapes.Cylinder, Color.FromHex(0x5C6BC0), new Vector3(0, 0.05f, 0), new Vector3(1.6f, 0.1f, 1.6f));

        var camera = scene.Create("Shop Camera");
        // Frames the model between the header and the buy / equip slot.
        camera.LocalPosition = new Vector3(0, 1.15f, -5.8f);
        camera.LocalRotation = EulerAngles.ToQuaternion(new Vector3(5f, 0f, 0f));
        camera.Add(new Camera { FieldOfView = 50f });
        yield return 0.4f;

        var spot = scene.Create("SkinsFromShop");
        // The platform's top: its centre at 0.05 plus half its 0.1 height.
        spot.LocalPosition = new Vector3(0, 0.1f, 0);
        // The camera looks along +z from negative z, so a half turn points the spot's forward axis
        // back at it.
        spot.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0, 180f, 0));
        var shop = spot.Add(new SkinsFromShop
        {
            zombie = DisplayModels.Zombie,
            pumpkin = DisplayModels.Pumpkin,
            black = DisplayModels.Black,
            best = DisplayModels.Best,
        });

        var canvases = ScreenCanvases.Create(scene, "Shop UI");
        var parts = canvases.Select(canvas => ShopCanvas.Build(canvas, shop));
        (shop.canvas16_9, shop.canvas18_9, shop.canvas19_9) = canvases;
        Wire(shop, parts);
        scene.Create("ShopBuyView").Add<ShopBuyView>();
        // Names go by skin number as in DisplayModels, not by the order of the initializer above:
        // 1 is Black, here Ninja, and 3 is Best, here Royal.
        var tag = scene.Create("SkinTagView").Add(new SkinTagView { names = ["Zombie", "Ninja", "Pumpkin", "Royal"] });
        (tag.skinName, tag.skinName18_9, tag.skinName19_9) = parts.Select(p => p.SkinName);
        (tag.price, tag.price18_9, tag.price19_9) = parts.Select(p => p.Price);
        (tag.goldIcon, tag.goldIcon18_9, tag.goldIcon19_9) = parts.Select(p => p.GoldIcon);
        (tag.rareIcon, tag.rareIcon18_9, tag.rareIcon19_9) = parts.Select(p => p.RareIcon);
        (tag.ownedTag, tag.ownedTag18_9, tag.ownedTag19_9) = parts.Select(p => p.Owned);
        scene.Create("Music").Add(new SceneMusic { track = Soundtrack.Menu });
        yield return 1f;
    }

    /// <summary>
    /// Each deconstruction goes by position: 16:9, 18:9, 19:9. Swapped targets would still compile,
    /// but tie a field to another format's canvas.
    /// </summary>
    private static void Wire(SkinsFromShop shop, PerFormat<ShopCanvasParts> parts)
    {
        (shop.equip, shop.equip18_9, shop.equip19_9) = parts.Select(p => p.Equip);
        (shop.equiped, shop.equiped18_9, shop.equiped19_9) = parts.Select(p => p.Equiped);
        (shop.buyCoins, shop.buyCoins18_9, shop.buyCoins19_9) = parts.Select(p => p.BuyCoins);
        (shop.buyRareCoins, shop.buyRareCoins18_9, shop.buyRareCoins19_9) = parts.Select(p => p.BuyRareCoins);
        (shop.buyCoinsTxt, shop.buyCoinsTxt18_9, shop.buyCoinsTxt19_9) = parts.Select(p => p.BuyCoinsTxt);
        (shop.buyRareCoinsTxt, shop.buyRareCoinsTxt18_9, shop.buyRareCoinsTxt19_9) = parts.Select(p => p.BuyRareCoinsTxt);
        (shop.Coins, shop.Coins18_9, shop.Coins19_9) = parts.Select(p => p.Coins);
        (shop.RareCoins, shop.RareCoins18_9, shop.RareCoins19_9) = parts.Select(p => p.RareCoins);
    }
}
