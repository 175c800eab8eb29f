using LaneDash.Engine.Audio;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Scenes;

namespace LaneDash.Engine.Replay;

/// <summary>Puts a recorded run back on a host of its own, where watching it can touch no store of the player's.</summary>
public static class ReplayHost
{
    /// <summary>
    /// A new host standing where the recorded run began (in-memory copies of both stores, a network that follows the
    /// recording, the recorded seeds and clock), started in <paramref name="runScene"/> and fed by the recording.
    /// <paramref name="ads"/> is a fresh network of the kind the run was played with (the host's simulated one when
    /// null); the recorded network state is put back into it when it can take one.
    /// </summary>
    public static (GameHost Host, ReplayInput Input) Start(SceneRegistry scenes, int runScene, Recording recording,
        IAudioBackend? audio = null, bool forgiveFaults = false, IAdvertising? ads = null)
    {
        var seeds = new Queue<int>(recording.Seeds);
        var host = new GameHost(scenes, new HostOptions
        {
            Prefs = Copy(recording.Prefs),
            Settings = Copy(recording.Settings),
            Device = new DeviceServices(),
            AudioBackend = audio,
            Ads = ads,
            RandomFactory = () => new SeededRandom(seeds.Count > 0 ? seeds.Dequeue() : 0),
            ForgiveOperationFaults = forgiveFaults,
        });
        if (recording.Ads != null && host.Ads is IRecordableAdvertising network) network.Restore(recording.Ads);
        host.Clock.Restore(recording.Clock);
        var input = new ReplayInput(host, recording);
        host.Input.Source = input;
        host.Start(runScene);
        host.Clock.TimeScale = recording.Clock.TimeScale;
        return (host, input);
    }

    private static MemoryPreferenceStore Copy(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in values)
        {
            if (value.IsInt) store.SetInt(key, value.Int);
            else store.SetFloat(key, value.Float);
        }
        return store;
    }
}
