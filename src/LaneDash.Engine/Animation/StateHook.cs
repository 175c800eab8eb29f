namespace LaneDash.Engine.Animation;

/// <summary>
/// Attached to animator states: entered when its state starts playing, updated every frame after that while the state
/// plays (not in the frame it was entered), left when the state stops. In a cross-fade the next state is entered before
/// the one it replaces is left. Each animator has its own hook instance per state.
/// </summary>
public abstract class StateHook
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
