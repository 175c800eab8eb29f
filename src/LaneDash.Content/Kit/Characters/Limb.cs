using LaneDash.Engine.Core;

namespace LaneDash.Content.Kit.Characters;

/// <summary>
/// Where a limb's clothes and skin hang: its upper and lower segment, each with its joint at the origin and the limb
/// running down −y. Usually the jointed parts themselves; for arms held stiffly forward, fixed stand-ins.
/// </summary>
internal sealed record Limb(Entity Upper, Entity Lower, Side Side)
{
    /// <summary>−1 on the left, +1 on the right: multiply an x offset by it to mirror a piece.</summary>
    public float X => (float)Side;
}
