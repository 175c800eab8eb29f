using System.Net.NetworkInformation;
using LaneDash.Engine.Platform;

namespace LaneDash.Desktop.Platform;

/// <summary>
/// The machine's own network state: reachable while any network interface other than loopback is up. The interfaces
/// are read once, when the device is made, and then again only when the platform announces a change (on a thread of
/// its own, never the frame's), so a steady frame neither waits for the read nor gathers its garbage. A change takes
/// effect in <see cref="Recheck"/>, between frames, so every look at it within a frame agrees (and a recording of the
/// frame holds what the game saw).
/// </summary>
internal sealed class DesktopDevice : DeviceServices
{
    private const int Unchanged = -1;

    private bool reachable;
    // The platform's latest word, 0 or 1, until a frame takes it.
    private int announced = Unchanged;

    public DesktopDevice()
    {
        reachable = Read();
        try
        {
            NetworkChange.NetworkAvailabilityChanged += (_, change) => Volatile.Write(ref announced, change.IsAvailable ? 1 : 0);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            // No announcements here: the state read at start stands.
        }
    }

    public override bool IsInternetReachable
    {
        get => reachable;
        set => reachable = value;
    }

    /// <summary>Takes a change the platform announced since the last frame; call before a frame.</summary>
    public void Recheck()
    {
        var latest = Interlocked.Exchange(ref announced, Unchanged);
        if (latest != Unchanged) reachable = latest == 1;
    }

    private static bool Read()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
