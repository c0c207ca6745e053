using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Firing animation triggers so that only the newest one is pending.</summary>
public static class AnimatorEx
{
    public static void TriggerAnimation(this Animator animator, int hash)
    {
        var parameters = animator.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Type == AnimatorParameterType.Trigger)
                animator.ResetTrigger(parameters[i].NameHash);
        }
        animator.SetTrigger(hash);
    }
}
