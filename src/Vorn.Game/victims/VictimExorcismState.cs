/*
 * Plays a victim's side of an exorcism: Enter starts the animation and grows the optional cross
 * from nothing, then Update turns the victim toward the target in its entry data.
 */
using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Foundation;

/// <summary>"exorcise": a strong victim raises its cross and turns to face the possessed victim.</summary>
public sealed class VictimExorcismState : VornVictimStateBase<ExorciseEnterInfo>
{
    public const float CrossGrowDuration = 0.25f;
    public const float TurnRate = 8f;

    public Transform? cross;

    public override void Enter(IEnterStateInfo info)
    {
        base.Enter(info);
        Victim.animator.ApplyRootMotion = true;
        Trigger(ExorciseTrigger);
        if (cross == null)
            return;
        cross.SceneObject.SetActive(true);
        cross.TweenScale(Vector3.Zero, CrossGrowDuration).From();
    }

    protected override void Awake() => cross?.SceneObject.SetActive(false);

    protected override void Update()
    {
        var transform = Victim.Transform;
        var n = Vector3.Normalize(EnterInfo.ExorcismTarget.Transform.Position - transform.Position);
        var f = transform.Forward;
        // Covers a share of the remaining turn each frame: 0.2 for a 0.025 s frame, all of it from
        // 0.125 s on.
        var facing = f + (new Vector3(n.X, 0f, n.Z) - f) * Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f);
        // Opposite directions blended at one half cancel to zero, which gives no facing.
        if (facing.LengthSquared() > 0f)
            transform.Forward = facing;
    }
}
