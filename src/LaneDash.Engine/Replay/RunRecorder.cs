using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Engine.Time;

namespace LaneDash.Engine.Replay;

/// <summary>
/// Records every run: the outermost input source, it sees each frame's input once the devices, scripts and desktop
/// controls have made it what the game reads, and keeps it with the frame's time step and network reachability while
/// the run's scene is active. Frames go into reused chunks, so steady play allocates nothing; the game's tracks are
/// sampled beside them, and the finished recording goes to the archive when the run's scene is left or <see cref="Finish"/> is called.
/// </summary>
public sealed class RunRecorder : IInputSource
{
    private readonly GameHost host;
    private readonly IInputSource inner;
    private readonly int runScene;
    private readonly IRunArchive archive;
    private readonly ChunkedBytes frames = new();
    private readonly FrameInput current = new();
    private readonly FrameInput previous = new();
    private readonly List<int> seeds = [];
    private Scene? run;
    private RunStart start = null!;
    private ClockState clockBefore;
    private int frameCount;

    public RunRecorder(GameHost host, IInputSource inner, int runScene, IRunArchive archive)
    {
        this.host = host;
        this.inner = inner;
        this.runScene = runScene;
        this.archive = archive;
        clockBefore = host.Clock.State;
        host.RandomMade += Note;
    }

    public bool IsRecording => run != null;

    public void Fill(long frame, InputSnapshot snapshot)
    {
        inner.Fill(frame, snapshot);
        var active = host.Scenes.Active;
        if (run != null && active != run) Finish();
        if (run == null && active?.BuildIndex == runScene) Begin(active);
        if (run != null) Record(snapshot);
        else seeds.Clear();
        clockBefore = host.Clock.State;
    }

    /// <summary>Ends the recording of the run under way, if any, and hands it to the archive.</summary>
    public void Finish()
    {
        if (run == null) return;
        run = null;
        archive.Keep(new Recording
        {
            Started = start.Started,
            Clock = start.Clock,
            Seeds = [.. seeds],
            Ads = start.Ads,
            Prefs = start.Prefs,
            Settings = start.Settings,
            FrameCount = frameCount,
            Frames = frames.ToArray(),
            Tracks = archive.Tracks.Encode(),
        });
        seeds.Clear();
    }

    /// <summary>Notes the seed of every random source the host makes, a handed seed's too: a replay's host makes them again on these.</summary>
    private void Note(IRandomSource source) => seeds.Add(source is SeededRandom seeded ? seeded.Seed : 0);

    private void Begin(Scene scene)
    {
        run = scene;
        // The frame has begun: the clock has this frame's time, and the time scale it was begun with.
        var clock = clockBefore with { TimeScale = host.Clock.TimeScale };
        start = new RunStart(DateTimeOffset.UtcNow, clock, (host.Ads as IRecordableAdvertising)?.Capture(),
            host.Prefs.Snapshot(), host.Settings.Snapshot());
        frames.Clear();
        archive.Tracks.Begin();
        previous.Reset();
        frameCount = 0;
    }

    private void Record(InputSnapshot snapshot)
    {
        var reachable = host.Device.IsInternetReachable;
        current.Read(host.Clock.UnscaledDeltaTime, reachable, snapshot);
        FrameCodec.Write(current, previous, frames);
        current.CopyTo(previous);
        frameCount++;
        archive.Tracks.Sample(run!, clockBefore.Time - start.Clock.Time);
    }

    private sealed record RunStart(
        DateTimeOffset Started,
        ClockState Clock,
        AdNetworkState? Ads,
        IReadOnlyDictionary<string, PreferenceValue> Prefs,
        IReadOnlyDictionary<string, PreferenceValue> Settings);
}
