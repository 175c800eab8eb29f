using LaneDash.Engine.Core;

namespace LaneDash.Game.Menus;

/// <summary>Marks the shadow label so the menu can find it on the active canvas.</summary>
public sealed class RecognizingShadowtxt : Behaviour
{
}
