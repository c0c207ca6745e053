namespace Vorn.Game.Victims;

using Vorn.Engine.Tweens;
using Vorn.Game.Core;

/// <summary>"fall": the controlled victim ran off the ground; it drops, the spirit hides and the level fails.</summary>
public sealed class VictimFallState : VornVictimStateBase
{
    public const float FailDelay = 0.5f;

    public override void Enter()
    {
        Victim.agent.Enabled = false;
        Trigger(FallTrigger);
        var demon = Victim.Demon;
        if (demon == null)
            return;
        demon.DoNothing(false);
        if (!demon.isUserControlled)
            return;
        var at = Victim.Transform.Position;
        Tweens.DelayedCall(FailDelay, () => GameController.FailLevel(LossCause.FellOff, at), realTime: true);
    }
}
