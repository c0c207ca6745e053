namespace Vorn.Engine.Animation;

/// <summary>A snapshot of a playing state: which one, how far (1 per play of its clip), how long and how fast.</summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}

/// <summary>A cross-fade in progress: its progress in [0, 1] and its length in seconds.</summary>
public readonly record struct AnimatorTransitionInfo(float NormalizedTime, float Duration);
