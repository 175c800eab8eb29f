namespace LaneDash.Engine.Animation;

/// <summary>Advances every live animator once per frame. (Filled in by the engine-services work.)</summary>
public sealed class AnimationSystem
{
    internal void Update(float scaledSeconds) { }
}
