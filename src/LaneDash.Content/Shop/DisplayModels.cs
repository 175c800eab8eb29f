using LaneDash.Engine.Core;
using LaneDash.Game.Menus;

namespace LaneDash.Content.Shop;

/// <summary>The shop's four display models: a skin's figure on a turntable, its root marked for the shop to find.</summary>
public static class DisplayModels
{
    public static readonly Template Zombie = Model("zombie", SkinFigures.Zombie);
    public static readonly Template Black = Model("black", SkinFigures.Black);
    public static readonly Template Pumpkin = Model("pumpkin", SkinFigures.Pumpkin);
    public static readonly Template Best = Model("best", SkinFigures.Best);

    private static Template Model(string name, Func<Scene, Entity> figure) => new(name, scene =>
    {
        var root = figure(scene);
        root.Add(new SkinRecognize());
        root.Add(new Turntable());
        return root;
    });
}
