using LaneDash.Engine.Core;

namespace LaneDash.Game.Track;

/// <summary>The nine obstacle anchors of one track segment, by lane and row. Only their world placement is read.</summary>
public sealed class Initialization : Behaviour
{
    public Entity midFront = null!;
    public Entity downFront = null!;
    public Entity upFront = null!;
    public Entity midMiddle = null!;
    public Entity downMiddle = null!;
    public Entity upMiddle = null!;
    public Entity midBack = null!;
    public Entity downBack = null!;
    public Entity upBack = null!;
}
