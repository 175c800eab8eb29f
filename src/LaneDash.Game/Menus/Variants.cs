using LaneDash.Engine.Core;

namespace LaneDash.Game.Menus;

/// <summary>Shows or hides the three screen-format variants of one element alike, in their field order.</summary>
internal static class Variants
{
    public static void Show(bool shown, Component plain, Component variant18_9, Component variant19_9) =>
        Show(shown, plain.Entity, variant18_9.Entity, variant19_9.Entity);

    public static void Show(bool shown, Entity plain, Entity variant18_9, Entity variant19_9)
    {
        plain.SetActive(shown);
        variant18_9.SetActive(shown);
        variant19_9.SetActive(shown);
    }
}
