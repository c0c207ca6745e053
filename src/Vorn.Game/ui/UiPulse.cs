using System.Numerics;

namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

/// <summary>Breathes its element's scale while shown, to draw the eye to a call to action.</summary>
public sealed class UiPulse : Component
{
    public float Scale = 1.08f;
    public float Seconds = 0.6f;

    protected override void OnEnable() =>
        Transform.TweenScale(Scale, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDisable()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
    }
}
