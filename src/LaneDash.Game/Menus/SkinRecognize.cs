using LaneDash.Engine.Core;

namespace LaneDash.Game.Menus;

/// <summary>Marks the root of a shop display model, so the shop can find the one on show.</summary>
public sealed class SkinRecognize : Behaviour
{
}
