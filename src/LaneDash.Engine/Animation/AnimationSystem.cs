namespace LaneDash.Engine.Animation;

/// <summary>Advances every live animator once per frame, in the order they came to life, by scaled game time.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = [];
    private bool anyRemoved;

    internal void Register(Animator animator)
    {
        if (animator.IsRegistered) return;
        animator.IsRegistered = true;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (!animator.IsRegistered) return;
        // Dropped from the list after the step, so a hook that destroys an animator cannot upset the walk.
        animator.IsRegistered = false;
        anyRemoved = true;
    }

    internal void Update(float scaledSeconds)
    {
        for (var i = 0; i < animators.Count; i++)
        {
            if (animators[i].IsRegistered) animators[i].Advance(scaledSeconds);
        }
        if (!anyRemoved) return;
        anyRemoved = false;
        animators.RemoveAll(static a => !a.IsRegistered);
    }
}
