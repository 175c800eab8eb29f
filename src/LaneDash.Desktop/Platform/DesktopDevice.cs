using System.Net.NetworkInformation;
using LaneDash.Engine.Platform;

namespace LaneDash.Desktop.Platform;

/// <summary>
/// The machine's own network state: reachable while any network interface other than loopback is up. It changes only
/// in <see cref="Recheck"/>, between frames, so every look at it within a frame agrees (and a recording of the frame
/// holds what the game saw).
/// </summary>
internal sealed class DesktopDevice : DeviceServices
{
    /// <summary>The interfaces are looked at again only after this long.</summary>
    private const long RecheckMilliseconds = 2000;

    private long? checkedAt;
    private bool reachable;

    public DesktopDevice() => Recheck();

    public override bool IsInternetReachable
    {
        get => reachable;
        set
        {
            reachable = value;
            checkedAt = Environment.TickCount64;
        }
    }

    /// <summary>Looks at the network interfaces again if the last look is old enough; call before a frame.</summary>
    public void Recheck()
    {
        var now = Environment.TickCount64;
        if (now - checkedAt < RecheckMilliseconds) return;
        checkedAt = now;
        try
        {
            reachable = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            reachable = false;
        }
    }
}
