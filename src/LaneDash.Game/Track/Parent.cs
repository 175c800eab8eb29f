using LaneDash.Engine.Core;

namespace LaneDash.Game.Track;

/// <summary>Attaches an obstacle to the segment being filled when it is created, so that it goes with that segment.</summary>
public sealed class Parent : Behaviour
{
    public Initialization parent = null!;

    protected override void OnSetUp()
    {
        // The generator fills a segment right after creating it, so the newest one is the one being filled.
        parent = FindOne<Initialization>()!;
        Entity.SetParent(parent.Entity, keepWorldPlacement: true);
    }
}
