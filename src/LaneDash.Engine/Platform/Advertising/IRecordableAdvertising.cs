namespace LaneDash.Engine.Platform.Advertising;

/// <summary>
/// An advertising SDK whose state between frames can be kept: a recording takes it when a run begins, and its replay
/// puts it back into the network the replay was given, so both see the same advertisements become ready.
/// </summary>
public interface IRecordableAdvertising : IAdvertising
{
    AdNetworkState Capture();

    void Restore(AdNetworkState state);
}
