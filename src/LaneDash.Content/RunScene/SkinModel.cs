using LaneDash.Engine.Core;

namespace LaneDash.Content.RunScene;

/// <summary>Names the skin a character model shows, by skin number (0 zombie, 1 black, 2 pumpkin, 3 best), for reports and tests.</summary>
public sealed class SkinModel : Component
{
    public int Number { get; init; }
}
