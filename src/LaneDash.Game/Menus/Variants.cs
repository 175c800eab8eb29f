using LaneDash.Engine.Core;

namespace LaneDash.Game.Menus;

/// <summary>Shows or hides the three screen-format variants of one element alike, in their field order.</summary>
internal static class Variants
{
    public static void Show(bool shown, Component plain, Component variant18_9, Component variant19_9)
    {
        plain.Entity.SetActive(shown);
        variant18_9.Entity.SetActive(shown);
        variant19_9.Entity.SetActive(shown);
    }
}
