using LaneDash.Content.Kit.Characters;
using LaneDash.Content.MenuScene;
using LaneDash.Engine.Animation;
using LaneDash.Engine.Core;
using LaneDash.Game.Menus;

namespace LaneDash.Content.ShopScene;

/// <summary>The shop's four display models: a skin's figure idling on a turntable, its root marked for the shop to find.</summary>
public static class DisplayModels
{
    public static readonly Template Zombie = Model(0);
    public static readonly Template Black = Model(1);
    public static readonly Template Pumpkin = Model(2);
    public static readonly Template Best = Model(3);

    private static Template Model(int skin) => new(Characters.All[skin].Name, scene =>
    {
        var root = Characters.Create(scene, skin);
        root.Add(new SkinRecognize());
        root.Add(new Turntable());
        root.Add(new Animator { Controller = IdleAnimation.Create() });
        return root;
    });
}
