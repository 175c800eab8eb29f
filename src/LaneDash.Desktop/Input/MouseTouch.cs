using System.Numerics;
using LaneDash.Engine.Input;

namespace LaneDash.Desktop.Input;

/// <summary>
/// The left mouse button as touch 0, for machines without a touch screen: pressing begins the touch, moving while held
/// moves it, holding still keeps it stationary, releasing ends it. So a drag reads as a swipe.
/// </summary>
internal sealed class MouseTouch
{
    public const int FingerId = 0;

    private Vector2? last;

    /// <summary>The touch of this frame, or null while the button is up.</summary>
    public Touch? Next(bool held, bool wentDown, bool wentUp, Vector2 position)
    {
        var previous = last;
        if (wentDown || (held && previous == null))
        {
            last = position;
            return new Touch(FingerId, TouchPhase.Began, position);
        }
        if (held)
        {
            last = position;
            return new Touch(FingerId, position == previous ? TouchPhase.Stationary : TouchPhase.Moved, position);
        }
        last = null;
        return wentUp || previous != null ? new Touch(FingerId, TouchPhase.Ended, position) : null;
    }
}
