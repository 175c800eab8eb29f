namespace LaneDash.Engine.Platform;

/// <summary>Screen sleep, network reachability and quitting. The desktop checks the machine's real network.</summary>
public class DeviceServices
{
    /// <summary>The screen sleep time-out value meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    /// <summary>Seconds before the screen may sleep, or <see cref="NeverSleep"/>; starts at the system's setting.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>Whether the internet can be reached now. Tests set it.</summary>
    public virtual bool IsInternetReachable { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
