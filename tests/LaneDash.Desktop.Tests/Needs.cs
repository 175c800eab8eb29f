using System.Net.NetworkInformation;
using LaneDash.Desktop.Tests.Sound;

namespace LaneDash.Desktop.Tests;

/// <summary>
/// What a test needs of the machine, checked as its first step: where it is missing, the test is skipped with the
/// reason (what to install), not failed.
/// </summary>
public static class Needs
{
    /// <summary>A window: a display, or xvfb-run to make one.</summary>
    public static void Window() => SkipFor(GameProcess.NoWindowReason);

    /// <summary>Virtual screens of the test's own sizes (xvfb-run).</summary>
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

    /// <summary>A real window driven with xdotool on a virtual display of its own.</summary>
    public static void Xdotool() =>
        SkipFor(!OperatingSystem.IsLinux() ? "xdotool drives X11 windows"
            : !File.Exists("/usr/bin/xvfb-run") || !File.Exists("/usr/bin/xdotool") ? "needs xvfb-run and xdotool (Debian packages xvfb, xdotool)"
            : null);

    /// <summary>An X server of the test's own, which it may take away.</summary>
    public static void OwnDisplay() => SkipFor(Progress.OwnDisplay.Missing);

    /// <summary>A small disk of the test's own, which it may fill up.</summary>
    public static void SmallDisk() => SkipFor(Progress.SmallDisk.NoDiskReason);

    /// <summary>The published builds: they are made on Linux x64 and the Linux one runs under xvfb-run.</summary>
    public static void PublishedBuilds() => SkipFor(Published.PublishedBuilds.UnavailableReason);

    private static void SkipFor(string? reason)
    {
        if (reason is not null) Assert.Skip(reason);
    }
}
