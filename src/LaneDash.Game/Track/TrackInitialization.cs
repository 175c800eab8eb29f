using LaneDash.Engine.Core;

namespace LaneDash.Game.Track;

/// <summary>The track generator. (Its operations come with the track work.)</summary>
public sealed class TrackInitialization : Behaviour
{
}
