using LaneDash.Engine.Core;

namespace LaneDash.Game.Menus;

/// <summary>Marks the high-score label so the menu can find it on the active canvas.</summary>
public sealed class RecognizingScore : Behaviour
{
}
