using System.Numerics;

namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

/// <summary>Slides its element from side to side while shown: the finger that shows how to steer.</summary>
public sealed class UiSwipeHint : Component
{
    public float Reach = 180f;
    public float Seconds = 0.9f;
    private Vector3 home;

    protected override void OnEnable()
    {
        home = Transform.LocalPosition;
        Transform.LocalPosition = home - new Vector3(Reach, 0f, 0f);
        Transform.TweenLocalPosition(home + new Vector3(Reach, 0f, 0f), Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        Transform.LocalPosition = home;
    }
}
