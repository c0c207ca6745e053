namespace Vorn.Game.Victims;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Spirit;

/// <summary>
/// Gives a victim's big moments their weight: a pop and a short camera kick when the spirit takes it over, a splash
/// where it falls, and a hard kick with a burst as an exorcism drives the spirit out.
/// </summary>
public sealed class VictimFeedback : Component
{
    public const float SplashDelay = 0.35f;

    public VornVictim? Victim;
    public ParticleSystem? FallSplash;
    public float PopStrength = 0.3f;
    public float PopDuration = 0.3f;
    public float KickAmplitude = 1.4f;
    public float KickDuration = 0.15f;
    public float ExorcismKickAmplitude = 3f;
    public float ExorcismKickDuration = 0.45f;

    private string? lastState;

    protected override void LateUpdate()
    {
        if (Victim == null)
            return;
        var state = Victim.StateMachine.CurrentState;
        if (state == lastState)
            return;
        var before = lastState;
        lastState = state;
        switch (state)
        {
            case VictimStates.Control when before == VictimStates.Possess:
                Victim.view.Transform.ShakeScale(PopDuration, PopStrength, 6f, 0f);
                Kick(KickAmplitude, KickDuration);
                break;
            case VictimStates.Fall:
                if (FallSplash != null)
                    Tweens.DelayedCall(SplashDelay, FallSplash.Play).SetTarget(Transform);
                break;
            case VictimStates.Pray:
                Victim.possessFx.Play();
                Kick(ExorcismKickAmplitude, ExorcismKickDuration);
                break;
        }
    }

    protected override void OnDestroy() => Transform.KillTweens();

    private void Kick(float amplitude, float duration)
    {
        if (Victim?.Demon is { isUserControlled: true } demon && demon.GetComponent<UserPlayerController>() is { } user)
            user.cameraController.Shake(amplitude, 2.5f, duration);
    }
}
