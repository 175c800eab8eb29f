using LaneDash.Engine.Core;

namespace LaneDash.Game.Menus;

/// <summary>Marks the gold coin balance label so the menu can find it on the active canvas.</summary>
public sealed class RecognizingGold : Behaviour
{
}
