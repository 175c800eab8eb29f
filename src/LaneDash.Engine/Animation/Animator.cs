using LaneDash.Engine.Core;

namespace LaneDash.Engine.Animation;

/// <summary>Plays an animation controller on its entity's model. (Filled in by the engine-services work.)</summary>
public sealed class Animator : Component
{
    public void SetTrigger(string name) { }
}
