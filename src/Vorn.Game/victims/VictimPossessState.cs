using System.Collections;
using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Engine.Rendering;
using Vorn.Engine.Tweens;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Spirit;

/// <summary>
/// "possess": the spirit rises above the victim, shrinks and dives into it, a soul is counted and both take control.
/// The routine runs to its end even when the machine moves on meanwhile.
/// </summary>
public sealed class VictimPossessState : VornVictimStateBase
{
    public const float BlendDuration = 1f;
    public const float RiseDuration = 0.4f;
    public const float LiftDuration = 0.6f;
    public const float DiveDuration = 0.3f;
    public const float SettleDuration = 0.15f;
    public const float RiddenScale = 0.1f;
    public static readonly Vector3 Lift = new(0f, 0.3f, 0f);

    public float possessFromHeight = 2.7f;

    public override void Enter()
    {
        Victim.agent.Enabled = false;
        Victim.body.IsKinematic = true;
        StartRoutine(PossessionCo());
    }

    public IEnumerator PossessionCo()
    {
        var victim = Victim;
        var demon = victim.Demon!;
        demon.body.IsKinematic = true;
        var target = victim.Transform.Position + new Vector3(0f, possessFromHeight, 0f);
        var user = demon.GetComponent<UserPlayerController>();
        if (demon.isUserControlled)
            user?.cameraController.SetCameraActive(victim.possessCam);
        victim.highlightRenderer.Material.TweenFloat(Material.BlendPowerProperty, 1f, BlendDuration);
        Trigger(PossessTrigger);
        demon.Transform.TweenPosition(target, RiseDuration).SetEase(Ease.OutCubic);
        victim.possessFx.Play();
        yield return victim.view.Transform.TweenLocalPosition(Lift, LiftDuration);

        target = victim.demonContainer.Position;
        demon.Transform.TweenScale(RiddenScale, DiveDuration).SetEase(Ease.InCubic);
        yield return demon.Transform.TweenPosition(target, DiveDuration).SetEase(Ease.InCubic);

        demon.Transform.SetParent(victim.demonContainer, keepWorldPose: true);
        victim.PlayPossessFx();
        if (demon.isUserControlled && user != null)
            HandOverToFollowCamera(user.cameraController);
        Trigger(IdleTrigger);
        victim.Transform.TweenRotation(Quaternion.Identity, SettleDuration);
        yield return victim.view.Transform.TweenLocalPosition(Vector3.Zero, SettleDuration);

        demon.SetControlOverVictim(victim);
    }

    /// <summary>The possession camera stays where it is while the follow camera takes over; the soul is counted now.</summary>
    private void HandOverToFollowCamera(CameraController cameras)
    {
        cameras.Current?.Transform.SetParent(null, keepWorldPose: true);
        cameras.ActivateFollowCam();
        GameController.GameModel.AddLevelSoul(1);
    }
}
