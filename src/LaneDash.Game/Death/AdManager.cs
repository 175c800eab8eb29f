using LaneDash.Engine.Core;

namespace LaneDash.Game.Death;

/// <summary>The run's link to the advertising SDK. (Its operations come with the death-menu work.)</summary>
public sealed class AdManager : Behaviour
{
}
