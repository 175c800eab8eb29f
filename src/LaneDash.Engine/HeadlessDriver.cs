namespace LaneDash.Engine;

/// <summary>Steps a host frame by frame with a fixed frame time, for tests, benchmarks and the desktop's headless mode.</summary>
public sealed class HeadlessDriver(GameHost host, float frameSeconds = 1f / 60f)
{
    public GameHost Host { get; } = host;

    public float FrameSeconds { get; } = frameSeconds;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame(FrameSeconds);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.RunFrame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Steps for the given seconds of real (unscaled) frame time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
}
