namespace Engine.Rendering;

/// <summary>
/// Logic a controller attaches to a state. Every animator gets its own instances, made from the controller's
/// descriptor by the factory registered under the type name in <see cref="AnimatorStateBehaviours"/>.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    /// <summary>The layer entered the state (at normalised time 0).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Each later evaluation that stays in the state.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The layer leaves the state by a transition.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
