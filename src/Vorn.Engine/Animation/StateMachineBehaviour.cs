namespace Vorn.Engine.Animation;

/// <summary>
/// Code attached to a controller state. Each animator works on its own copy (made with a memberwise copy when
/// the animator binds), so fields may hold per-character state.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }

    internal StateMachineBehaviour CopyForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
