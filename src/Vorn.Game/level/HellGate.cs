namespace Vorn.Game.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Foundation;

/// <summary>The gate behind the bridge: its two wings swing apart once to take in the victims the bridge had no room for.</summary>
public sealed class HellGate : Component
{
    public const float OpenDuration = 0.5f;

    public Transform hellDestination = null!;
    public VirtualCamera cam = null!;
    public Transform leftWing = null!;
    public Transform rightWing = null!;
    public Range swingAngles = new(0f, 75f);
    public float openFactor;

    /// <summary>Opens from closed every time it is called, the opening before dropped; nothing closes the gate again.</summary>
    public void Open()
    {
        Tweens.Kill(this);
        Tweens.Value(0f, 1f, OpenDuration, value =>
        {
            openFactor = value;
            OnChange();
        }).SetEase(Ease.InOutCubic).SetTarget(this);
    }

    public void OnChange()
    {
        var angle = swingAngles.Lerp(openFactor);
        leftWing.LocalRotation = Quat.Euler(-90f, 0f, -angle);
        rightWing.LocalRotation = Quat.Euler(-90f, 0f, angle);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
