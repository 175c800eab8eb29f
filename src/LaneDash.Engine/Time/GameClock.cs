namespace LaneDash.Engine.Time;

/// <summary>
/// Game time, read once per frame. Frame time is clamped to <see cref="MaxFrameTime"/> so a stall never
/// turns into one huge step; scaled time stands still at time scale 0.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Global time scale: 1 runs, 0 freezes physics, delayed calls and timed destruction.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame (after the clamp).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the host started; the first frame is 0.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Where the clock stands between frames: enough to carry a run on from this point in another host.</summary>
    public ClockState State => new(Time, UnscaledTime, Frame, timeScale);

    /// <summary>Puts the clock where another host's stood (a replay picks up the clock of the run it shows).</summary>
    public void Restore(ClockState state)
    {
        Time = state.Time;
        UnscaledTime = state.UnscaledTime;
        Frame = state.Frame;
        TimeScale = state.TimeScale;
    }

    internal void BeginFrame(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        UnscaledDeltaTime = Math.Min(frameSeconds, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        Frame++;
    }
}

/// <summary>A clock's times, frame count and time scale between two frames.</summary>
public readonly record struct ClockState(double Time, double UnscaledTime, long Frame, float TimeScale);
