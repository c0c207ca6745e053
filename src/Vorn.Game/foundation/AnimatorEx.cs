namespace Vorn.Game.Foundation;

using Vorn.Engine.Animation;

/// <summary>Animation triggers fired so that at most the requested one is pending.</summary>
public static class AnimatorEx
{
    /// <summary>Resets every trigger of the controller, then sets the one identified by <paramref name="hash"/>.</summary>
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
