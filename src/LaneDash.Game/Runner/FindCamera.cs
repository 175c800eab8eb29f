using LaneDash.Engine.Core;

namespace LaneDash.Game.Runner;

/// <summary>Marks the run camera, so the player can find it.</summary>
public sealed class FindCamera : Behaviour
{
}
