namespace Vorn.Engine.Tweens;
/// <summary>
/// The pooled body behind a <see cref="Tween"/> handle: delay, duration, loops, easing, callbacks and
/// the playhead. Subclasses only turn a loop index and a progress into values.
/// </summary>
internal abstract class TweenNode
{
    internal TweenManager Manager = null!;
    internal int Version;
    internal NodeState State;
    internal TweenNode? Parent;
    internal object? Target;
    internal float Delay;
    internal float Duration;
    internal int Loops;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool RealTime;
    internal bool Paused;
    internal bool Started;
    internal bool Completed;

    /// <summary>Stays (completed, restartable) after its last loop instead of ending.</summary>
    internal bool Kept;

    /// <summary>The frame the node was made in: time only counts for it from the next frame.</summary>
    internal int BornFrame;

    /// <summary>Time since the node began, its delay included.</summary>
    internal float Position;
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? CompleteAction;
    internal Action? KillAction;

    internal enum NodeState
    {
        Pooled,
        Playing,
        Completed,
        Killed,
    }

    internal bool IsLive => State == NodeState.Playing;
    internal bool IsInfinite => Loops < 0;
    internal float Span => IsInfinite ? float.PositiveInfinity : Delay + Duration * Loops;

    protected virtual Ease DefaultEase => Ease.OutQuad;

    internal void Begin(TweenManager manager, float duration, int frame)
    {
        Manager = manager;
        State = NodeState.Playing;
        Duration = MathF.Max(0f, duration);
        Loops = 1;
        Ease = DefaultEase;
        BornFrame = frame;
    }

    /// <summary>Moves the playhead to a time since the node began, renders there and reports completion once.</summary>
    internal void Goto(float position)
    {
        Position = Math.Clamp(position, 0f, Span);
        var local = Position - Delay;
        if (local < 0f)
        {
            if (Started)
                Render(0, 0f, 0f);
            return;
        }
        if (!Started)
        {
            Started = true;
            OnStarted();
            StartAction?.Invoke();
            if (!IsLive)
                return;
        }
        var finished = !IsInfinite && local >= Duration * Loops;
        var (loop, t) = finished ? (Loops - 1, 1f) : LoopAt(local);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            t = 1f - t;
        Render(loop, t, Easing.Evaluate(Ease, t));
        UpdateAction?.Invoke();
        if (finished && !Completed && IsLive)
        {
            Completed = true;
            OnFinished();
            CompleteAction?.Invoke();
        }
    }

    /// <summary>Ends the node for good; a completed node stays completed, any other is killed.</summary>
    internal void Stop()
    {
        if (!IsLive)
            return;
        State = Completed ? NodeState.Completed : NodeState.Killed;
        OnStopped();
        KillAction?.Invoke();
    }

    internal void Kill(bool complete)
    {
        if (!IsLive)
            return;
        if (complete && !IsInfinite)
            Goto(Span);
        Stop();
    }

    /// <summary>Back to the start of the first loop without firing callbacks again, ready to complete anew.</summary>
    internal virtual void Rewind()
    {
        if (Started)
            Goto(0f);
        Completed = false;
    }

    /// <summary>Plays again from the start of its delay, from the start values it read the first time.</summary>
    internal void Restart()
    {
        Rewind();
        Position = 0f;
        Paused = false;
    }

    /// <summary>Whether the node, or a node inside it, is bound to a target that matches.</summary>
    internal virtual bool AnyTarget<TState>(TState state, Func<object, TState, bool> match) => Target != null && match(Target, state);

    /// <summary>Drops every reference so a pooled node keeps nothing alive.</summary>
    internal virtual void Reset()
    {
        Version++;
        State = NodeState.Pooled;
        Parent = null;
        Target = null;
        Delay = 0f;
        LoopType = LoopType.Restart;
        RealTime = Paused = Started = Completed = Kept = false;
        Position = 0f;
        StartAction = UpdateAction = CompleteAction = KillAction = null;
    }

    /// <summary>Called once, when the delay is over: capture start values here.</summary>
    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFinished()
    {
    }

    protected virtual void OnStopped()
    {
    }

    /// <param name="loop">Index of the loop being played.</param>
    /// <param name="t">Linear progress within the loop, already reversed on a yoyo's way back.</param>
    /// <param name="eased">The progress through the node's easing.</param>
    protected abstract void Render(int loop, float t, float eased);

    private (int Loop, float T) LoopAt(float local)
    {
        if (Duration <= 0f)
            return (0, 1f);
        var loop = (int)(local / Duration);
        return (loop, (local - loop * Duration) / Duration);
    }
}
