namespace Vorn.Engine.Tweens;

using Vorn.Engine.Runtime;

/// <summary>
/// A handle to a timeline of tweens, built before it starts playing (in the frame it was made). Appending
/// places a tween after everything so far, joining starts it with the last appended one, inserting puts it
/// at a given time. Tweens placed in a sequence stop playing on their own and follow its playhead.
/// </summary>
public readonly struct Sequence : IWait
{
    private readonly Tween handle;

    internal Sequence(SequenceNode node) => handle = new Tween(node);

    public bool IsActive => handle.IsActive;
    public bool IsPlaying => handle.IsPlaying;

    /// <summary>Length of one loop of the timeline.</summary>
    public float Duration => handle.Duration;

    bool IWait.KeepWaiting => ((IWait)handle).KeepWaiting;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    public Sequence Append(Tween tween) => Place(tween, Building?.Duration ?? 0f, isAppend: true);

    public Sequence Join(Tween tween) => Place(tween, Building?.JoinTime ?? 0f, isAppend: false);

    public Sequence Insert(float at, Tween tween) => Place(tween, MathF.Max(0f, at), isAppend: false);

    public Sequence AppendInterval(float seconds)
    {
        if (Building is { } node)
            node.ExtendTo(node.Duration + MathF.Max(0f, seconds));
        return this;
    }

    /// <summary>Calls <paramref name="call"/> when the playhead reaches the current end, once per forward pass.</summary>
    public Sequence AppendCallback(Action call) => InsertCallback(Building?.Duration ?? 0f, call);

    public Sequence InsertCallback(float at, Action call)
    {
        if (Building is { } node)
        {
            var callback = node.Manager.Rent<CallbackNode>(0f);
            callback.Setup(call);
            node.Add(callback, MathF.Max(0f, at), isAppend: false);
        }
        return this;
    }

    public Sequence SetEase(Ease ease) => Chain(handle.SetEase(ease));
    public Sequence SetDelay(float seconds) => Chain(handle.SetDelay(seconds));

    /// <summary>Loops the timeline; an incremental loop type plays like restart.</summary>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => Chain(handle.SetLoops(loops, loopType));

    public Sequence SetRealTime(bool realTime = true) => Chain(handle.SetRealTime(realTime));
    public Sequence SetTarget(object target) => Chain(handle.SetTarget(target));
    public Sequence OnStart(Action action) => Chain(handle.OnStart(action));
    public Sequence OnUpdate(Action action) => Chain(handle.OnUpdate(action));
    public Sequence OnComplete(Action action) => Chain(handle.OnComplete(action));
    public Sequence OnKill(Action action) => Chain(handle.OnKill(action));
    public Sequence Keep() => Chain(handle.Keep());
    public Sequence Restart() => Chain(handle.Restart());
    public Sequence Pause() => Chain(handle.Pause());
    public Sequence Play() => Chain(handle.Play());

    /// <summary>Stops the sequence and every tween in it; see <see cref="Tween.Kill"/>.</summary>
    public void Kill(bool complete = false) => handle.Kill(complete);

    private SequenceNode? Building => handle.Live as SequenceNode;

    private Sequence Chain(Tween _) => this;

    private Sequence Place(Tween tween, float at, bool isAppend)
    {
        if (Building is not { } node)
            return this;
        var child = tween.Live ?? throw new ArgumentException("The tween has already finished.", nameof(tween));
        if (child == node || child is SequenceNode inner && inner.Contains(node))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (child.Parent != null || child.Started)
            throw new ArgumentException("The tween is already playing or inside a sequence.", nameof(tween));
        if (child.IsInfinite)
            throw new ArgumentException("A tween that loops forever cannot be placed in a sequence.", nameof(tween));
        if (node.Started)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        node.Add(child, at, isAppend);
        return this;
    }
}
