/*
 * Stops a praying victim and, after a delay, lifts its spirit out of it. Enter starts the routine,
 * which shows the spirit at the container before moving it, then fades the highlight.
 */
using System.Collections;
using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Tweens;

/// <summary>"pray": the victim stops and prays; a second later its spirit, if it still has one, is driven up and out.</summary>
public sealed class VictimPrayState : VornVictimStateBase
{
    public const float Delay = 1f;
    public const float RiseDuration = 1f;
    public const float FadeDuration = 0.5f;
    public static readonly Vector3 Rise = new(0f, 6f, 0f);

    public override void Enter()
    {
        if (Victim.agent.Enabled)
            Victim.agent.IsStopped = true;
        Trigger(PrayTrigger);
        StartRoutine(PrayCor());
    }

    public IEnumerator PrayCor()
    {
        yield return new WaitForSeconds(Delay);
        // Read after the wait, since the spirit may have changed or been destroyed during it.
        var demon = Victim.Demon;
        if (demon != null && !demon.IsDestroyed)
        {
            demon.Transform.Position = Victim.demonContainer.Position;
            demon.SceneObject.SetActive(true);
            // Relative, so a spirit starting at height 1 ends at 7.
            demon.Transform.TweenPosition(Rise, RiseDuration).SetRelative().SetEase(Ease.InCubic);
        }
        Victim.highlightRenderer.Material.TweenFloat(Material.BlendPowerProperty, 0f, FadeDuration);
    }
}
