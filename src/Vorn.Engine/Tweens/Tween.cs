namespace Vorn.Engine.Tweens;

using Vorn.Engine.Runtime;

/// <summary>
/// A handle to a running tween (or sequence). Setters chain and return the handle. A handle outlives its
/// tween safely: once the tween has finished and its body has been reused, every call does nothing and
/// <see cref="IsActive"/> is false. Yield it from a routine to wait until the tween completes or is killed.
/// </summary>
public readonly struct Tween : IWait, IEquatable<Tween>
{
    private readonly TweenNode? node;
    private readonly int version;

    internal Tween(TweenNode node)
    {
        this.node = node;
        version = node.Version;
    }

    /// <summary>Playing, paused, waiting for its delay or kept after completing: not ended, killed or gone.</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { Paused: false, Completed: false };

    /// <summary>Duration of one loop, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    bool IWait.KeepWaiting => Live is { Completed: false };

    internal TweenNode? Live => node != null && node.Version == version && node.IsLive ? node : null;

    public Tween SetEase(Ease ease) => With(ease, static (n, e) => n.Ease = e);

    /// <summary>Waits this long before starting; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds) => With(MathF.Max(0f, seconds), static (n, s) => n.Delay = s);

    /// <summary>Plays <paramref name="loops"/> times (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart) => With((loops, loopType), static (n, l) =>
    {
        n.Loops = l.loops < 0 ? -1 : Math.Max(1, l.loops);
        n.LoopType = l.loopType;
    });

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetRealTime(bool realTime = true) => With(realTime, static (n, r) => n.RealTime = r);

    /// <summary>Binds the tween to an object: killing by that object, or destroying it (a scene object or component), kills the tween.</summary>
    public Tween SetTarget(object target) => With(TweenManager.TargetKey(target), static (n, t) => n.Target = t);

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true) => With(relative, static (n, r) => AsValue(n).SetRelative(r));

    /// <summary>Starts from the given value (applied at once) and goes to the current one. Call after <see cref="SetRelative"/>.</summary>
    public Tween From() => With(0, static (n, _) => AsValue(n).From());

    public Tween OnStart(Action action) => With(action, static (n, a) => n.StartAction = a);

    /// <summary>Called after every step that changed the value.</summary>
    public Tween OnUpdate(Action action) => With(action, static (n, a) => n.UpdateAction = a);

    /// <summary>Called when the last loop ends, or by <see cref="Kill"/> with complete; never for a plain kill.</summary>
    public Tween OnComplete(Action action) => With(action, static (n, a) => n.CompleteAction = a);

    /// <summary>Called once when the tween stops for good: after completing, or when killed.</summary>
    public Tween OnKill(Action action) => With(action, static (n, a) => n.KillAction = a);

    /// <summary>
    /// Keeps the tween after it completes, holding its end value, so <see cref="Restart"/> can play it again.
    /// It stays active (a routine waiting on it still resumes at completion) until killed.
    /// </summary>
    public Tween Keep() => With(true, static (n, k) => n.Kept = k);

    /// <summary>Plays again from the start of the delay, from the start values read the first time.</summary>
    public Tween Restart() => With(0, static (n, _) => n.Restart());

    public Tween Pause() => With(true, static (n, p) => n.Paused = p);

    public Tween Play() => With(false, static (n, p) => n.Paused = p);

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the value stays where it is and only OnKill runs;
    /// with it the value jumps to its end (one looping forever stays put) and OnComplete runs first.
    /// Does nothing on a finished tween.
    /// </summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    public bool Equals(Tween other) => node == other.node && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(node, version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    private Tween With<TValue>(TValue value, Action<TweenNode, TValue> set)
    {
        if (Live is { } live)
            set(live, value);
        return this;
    }

    private static IValueTween AsValue(TweenNode node) =>
        node as IValueTween ?? throw new InvalidOperationException($"{nameof(From)} and {nameof(SetRelative)} apply to value tweens only.");
}
