using System.Net.NetworkInformation;
using LaneDash.Desktop.Tests.Sound;

namespace LaneDash.Desktop.Tests;

/// <summary>
/// What a test needs of the machine, checked as its first step: where it is missing, the test is skipped with the
/// reason (what to install), not failed.
/// </summary>
public static class Needs
{
    /// <summary>A window: an X server of its own (Xvfb), or else the machine's display.</summary>
    public static void Window() => SkipFor(GameProcess.NoWindowReason);

    /// <summary>Virtual screens of the test's own sizes and scales (Xvfb, xprop).</summary>
    public static void VirtualScreens() => SkipFor(GameProcess.NoVirtualScreenReason);

    /// <summary>A window and a network interface up: the game offers advertisements only online.</summary>
    public static void OnlineWindow()
    {
        Window();
        Assert.SkipUnless(NetworkInterface.GetIsNetworkAvailable(), "no network interface is up: the game shows no advertisements offline");
    }

    /// <summary>A window and a device recording the game's sound.</summary>
    public static void RecordingAudio()
    {
        Window();
        SkipFor(RecordingDevice.UnavailableReason);
    }

    /// <summary>An X server of the test's own, driven with xdotool, which it may take away.</summary>
    public static void OwnDisplay() => SkipFor(Tests.OwnDisplay.NoDrivenServerReason);

    /// <summary>A small disk of the test's own, which it may fill up.</summary>
    public static void SmallDisk() => SkipFor(Progress.SmallDisk.NoDiskReason);

    /// <summary>The published builds: they are made on Linux x64 and the Linux one runs on an X server of its own.</summary>
    public static void PublishedBuilds() => SkipFor(Published.PublishedBuilds.UnavailableReason);

    private static void SkipFor(string? reason)
    {
        if (reason is not null) Assert.Skip(reason);
    }
}
