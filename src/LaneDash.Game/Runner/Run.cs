using LaneDash.Engine.Animation;
using LaneDash.Engine.Input;

namespace LaneDash.Game.Runner;

/// <summary>
/// Hook of the runner's hop and jump states: tells the player a hooked state is playing, so it fires no new hop or jump
/// into it, and turns W during a hop into a hop-jump.
/// </summary>
public sealed class Run : StateHook
{
    internal PlayerControl player = null!;
    internal Animator an = null!;
    public bool hopLeft;
    public bool hopRight;
    public bool jump;
    internal bool isJumping;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        player = animator.Entity.Scene.FindOne<PlayerControl>()!;
        an = player.Entity.GetInChildren<Animator>()!;
        player.isAnimating = true;
        if (jump) isJumping = true;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!player.Host.Input.Current.WentDown(Key.W) || isJumping) return;
        if (hopLeft) an.SetTrigger(AnimationTriggers.JumpL);
        else if (hopRight) an.SetTrigger(AnimationTriggers.JumpR);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        player.isAnimating = false;
        if (jump) isJumping = false;
    }
}
