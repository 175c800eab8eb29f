using System.Net.NetworkInformation;
using LaneDash.Engine.Platform;

namespace LaneDash.Desktop.Platform;

/// <summary>The machine's own network state: reachable while any network interface other than loopback is up.</summary>
internal sealed class DesktopDevice : DeviceServices
{
    /// <summary>Asked every frame by the ad network; the interfaces are looked at again only after this long.</summary>
    private const long RecheckMilliseconds = 2000;

    private long? checkedAt;
    private bool reachable;

    public override bool IsInternetReachable
    {
        get
        {
            var now = Environment.TickCount64;
            if (now - checkedAt < RecheckMilliseconds) return reachable;
            checkedAt = now;
            try
            {
                reachable = NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                reachable = false;
            }
            return reachable;
        }
        set
        {
            reachable = value;
            checkedAt = Environment.TickCount64;
        }
    }
}
