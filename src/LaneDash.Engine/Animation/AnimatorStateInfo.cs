namespace LaneDash.Engine.Animation;

/// <summary>A playing state as hooks and game code see it: its name, clip length, speed and seconds played.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float Speed, float Time)
{
    /// <summary>Passes through the clip so far: 1 at the end of the first pass.</summary>
    public float NormalizedTime => Time / Length;
}
