using System.Numerics;

namespace Vorn.Engine.Tweens;

using Vorn.Engine.Scenes;

/// <summary>What a <see cref="TweenAnimation"/> animates on its own transform.</summary>
public enum TweenAnimationKind
{
    LocalPosition,
    LocalEulerAngles,
    Scale,
}

/// <summary>
/// A tween set up as data on an object (a bump, a bob, a spin) that plays on start or on demand and can be
/// rewound to its start and played again.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationKind Kind = TweenAnimationKind.Scale;

    /// <summary>The value to reach; with <see cref="Relative"/>, an offset from the start value.</summary>
    public Vector3 EndValue = Vector3.One;
    public bool Relative;
    public float Duration = 0.3f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool PlayOnStart = true;

    private Vector3 startValue;
    private Tween tween;

    protected internal override void Awake() => startValue = Current;

    protected internal override void Start()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnDestroy() => tween.Kill();

    /// <summary>Stops the animation and puts the object back where it started.</summary>
    public void Rewind()
    {
        tween.Kill();
        Current = startValue;
    }

    /// <summary>Plays from the current value toward the end value.</summary>
    public void Play()
    {
        tween.Kill();
        var end = Relative ? startValue + EndValue : EndValue;
        tween = Create(end).SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType);
    }

    private Tween Create(Vector3 end) => Kind switch
    {
        TweenAnimationKind.LocalPosition => Transform.TweenLocalPosition(end, Duration),
        TweenAnimationKind.LocalEulerAngles => Transform.TweenLocalEulerAngles(end, Duration),
        _ => Transform.TweenScale(end, Duration),
    };

    private Vector3 Current
    {
        get => Kind switch
        {
            TweenAnimationKind.LocalPosition => Transform.LocalPosition,
            TweenAnimationKind.LocalEulerAngles => Transform.LocalEulerAngles,
            _ => Transform.LocalScale,
        };
        set
        {
            switch (Kind)
            {
                case TweenAnimationKind.LocalPosition:
                    Transform.LocalPosition = value;
                    break;
                case TweenAnimationKind.LocalEulerAngles:
                    Transform.LocalEulerAngles = value;
                    break;
                default:
                    Transform.LocalScale = value;
                    break;
            }
        }
    }
}
