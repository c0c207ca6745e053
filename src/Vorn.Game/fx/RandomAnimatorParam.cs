namespace Vorn.Game.Fx;

using Vorn.Engine.Animation;
using Vorn.Engine.Runtime;

/// <summary>On entering its animation state, sets the animator's "Random" float to a value in [min, max].</summary>
public sealed class RandomAnimatorParam : StateMachineBehaviour
{
    public const string Parameter = "Random";
    private static readonly int ParameterHash = Animator.StringToHash(Parameter);

    public float min;
    public float max = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        base.OnStateEnter(animator, stateInfo);
        animator.SetFloat(ParameterHash, Rand.Range(min, max));
    }
}
