/*
 * Launches the spirit from the victim it leaves, then slows time while Update looks for a weak
 * victim around an aim point on the ground. A find leads to possession; touching floor or water
 * leads to the fall or drowning state. Enter reads Player.Victim, so Player.ReleaseVictim clears
 * it only after the switch. Each way out passes through Exit, which restores the time scale saved
 * on entry.
 */
using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Victims;

/// <summary>"seeking": the spirit is launched free in slow motion and dives into the first weak victim it aims at.</summary>
public sealed class VornSeekingState : PlayerStateBase
{
    public const float ScaleDuration = 0.3f;

    public float aimRadius = 5f;
    public float aimOffset;
    public float jumpForwardPower = 10f;
    public float jumpUpPowerMultiplier = 0.5f;
    public float jumpVerticalAngle = -45f;
    public float slowMoValue = 0.2f;
    public float slowMoEnterDuration = 0.3f;
    private float _defaultTimeScale;
    private float _slowMoT;
    private readonly List<Collider> found = [];

    public override void Enter()
    {
        _defaultTimeScale = Time.TimeScale;
        _slowMoT = 0f;
        Player.body.IsKinematic = false;
        var direction = Player.Victim!.Transform.Forward.RotateAboutX(jumpVerticalAngle);
        // Only the vertical part is halved: for a victim facing along Z, 45 degrees at power 10
        // gives about 7.1 forward and 3.5 vertically.
        Player.body.AddImpulse(new Vector3(direction.X * jumpForwardPower, direction.Y * jumpForwardPower * jumpUpPowerMultiplier, direction.Z * jumpForwardPower));
        Player.Transform.TweenScale(1f, ScaleDuration);
    }

    protected override void Update()
    {
        DeepenSlowMotion();
        var position = Player.Transform.Position;
        var forward = Player.Transform.Forward;
        var aim = new Vector3(position.X + forward.X * aimOffset, 0f, position.Z + forward.Z * aimOffset);
        var chosen = VictimQueries.NearestAvailableWeak(aim, aimRadius, found);
        if (chosen == null)
            return;
        chosen.Highlight();
        Player.VictimFound(chosen);
    }

    /// <summary>
    /// Contact with other layers leaves the flight running.
    /// </summary>
    public override void OnCollision(Collision collision)
    {
        var layer = collision.SceneObject.Layer;
        if (layer == Layers.NameToLayer(GameLayers.Floor))
            Player.StateMachine.SetState(VornStates.Fall);
        else if (layer == Layers.NameToLayer(GameLayers.Water))
            Player.StateMachine.SetState(VornStates.Drowning);
    }

    public override void Exit()
    {
        Player.body.IsKinematic = true;
        Time.TimeScale = _defaultTimeScale;
    }

    private void DeepenSlowMotion()
    {
        if (_slowMoT >= 1f)
            return;
        _slowMoT += Time.DeltaTime / slowMoEnterDuration;
        // Blends from the current scale, not the saved one, so it falls faster than a straight
        // line: from 1, progress 0.25 then 0.5 gives 0.8, then 0.5. Progress 1 lands on the
        // target.
        Time.TimeScale = Mathf.Lerp(Time.TimeScale, slowMoValue, Math.Clamp(_slowMoT, 0f, 1f));
    }
}
