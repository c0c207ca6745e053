using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Tweens;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Tuning;

/// <summary>
/// "knocked_down": a hazard has struck the victim; it is thrown down and stays there, lost to the crowd. A ridden
/// victim takes its spirit down with it, and the level, unless the spirit leaps away within the grace.
/// </summary>
public sealed class VictimKnockedDownState : VornVictimStateBase<KnockdownInfo>
{
    /// <summary>A push away from the blow and a little up, so the hit reads.</summary>
    public const float Shove = 2.5f;
    public const float Lift = 1.5f;

    [ConsoleCommand(TunableId.KnockdownGrace)]
    public float grace = 0.35f;
    private float down;
    private bool spiritTaken;
    private Vector3 struckAt;

    public override void Enter(IEnterStateInfo info)
    {
        base.Enter(info);
        (down, spiritTaken, struckAt) = (0f, false, Victim.Transform.Position);
        Victim.agent.Enabled = false;
        Trigger(FallTrigger);
        var body = Victim.body;
        body.IsKinematic = false;
        var away = Victim.Transform.Position - EnterInfo.From;
        away.Y = 0f;
        var push = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) * Shove : Vector3.Zero;
        body.AddImpulse(push + Vectors.Up * Lift);
    }

    protected override void Update()
    {
        if (spiritTaken || Victim.Demon is not { } demon)
            return;
        down += Time.DeltaTime;
        if (down < grace)
            return;
        spiritTaken = true;
        demon.DoNothing(false);
        if (!demon.isUserControlled)
            return;
        Tweens.DelayedCall(VictimFallState.FailDelay, () => GameController.FailLevel(LossCause.KnockedDown, struckAt), realTime: true);
    }
}
