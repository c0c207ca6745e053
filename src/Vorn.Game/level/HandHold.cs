namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

/// <summary>A hand icon that presses down and lifts again every 2.5 s on real time, so it keeps moving while the game is frozen.</summary>
public sealed class HandHold : Component
{
    protected override void Start()
    {
        var scale = Transform.LocalScale;
        Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(Transform.TweenScale(scale * 0.8f, 0.3f))
            .AppendInterval(1.6f)
            .Append(Transform.TweenScale(scale, 0.2f))
            .AppendInterval(0.2f)
            .SetLoops(-1)
            .SetRealTime()
            .SetTarget(Transform);
    }

    protected override void OnDestroy() => Transform.KillTweens();
}
