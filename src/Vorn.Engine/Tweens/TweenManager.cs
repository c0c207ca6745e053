using System.Numerics;

namespace Vorn.Engine.Tweens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Runs every tween of the world once a frame, after routines. Tweens are pooled: a finished tween's
/// body is reused, and handles to it go stale (they do nothing). A tween made during a frame (in an
/// update, a routine or a callback) takes its first step with no time passed, so it lasts its duration
/// from the moment it was made; one made between frames takes the next frame's time.
/// </summary>
public sealed class TweenManager(GameClock clock)
{
    private readonly List<TweenNode> running = [];
    private readonly Dictionary<Type, Stack<TweenNode>> pools = [];
    private bool updating;

    /// <summary>Tweens and sequences playing or waiting for their delay, not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var node in running)
            {
                if (node is { Parent: null, IsLive: true })
                    count++;
            }
            return count;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Drive<float, FloatMath>(TweenAccess<float>.Of(getter, setter), end, duration, null);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Drive<Vector2, Vector2Math>(TweenAccess<Vector2>.Of(getter, setter), end, duration, null);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Drive<Vector3, Vector3Math>(TweenAccess<Vector3>.Of(getter, setter), end, duration, null);

    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Drive<Quaternion, QuaternionMath>(TweenAccess<Quaternion>.Of(getter, setter), end, duration, null);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Drive<Color, ColorMath>(TweenAccess<Color>.Of(getter, setter), end, duration, null);

    /// <summary>Tweens a free value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        var node = Rent<ValueTween<float, FloatMath>>(duration);
        node.Setup(TweenAccess<float>.WriteOnly(onValue), from, to);
        return new Tween(node);
    }

    public Sequence Sequence() => new(Rent<SequenceNode>(0f));

    /// <summary>Calls <paramref name="call"/> once after <paramref name="seconds"/> of scaled, or real, time.</summary>
    public Tween DelayedCall(float seconds, Action call, bool realTime = false)
    {
        var node = Rent<CallbackNode>(seconds);
        node.Setup(call);
        node.RealTime = realTime;
        return new Tween(node);
    }

    /// <summary>Kills every tween bound to <paramref name="target"/> (a transform counts as its scene object); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var key = TargetKey(target);
        var killed = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var node = running[i];
            if (node is not { Parent: null, IsLive: true } || !node.AnyTarget(key, static (bound, wanted) => bound == wanted))
                continue;
            node.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Parent == null)
                running[i].Kill(complete);
        }
    }

    internal static object TargetKey(object target) => target is Transform transform ? transform.SceneObject : target;

    internal Tween Drive<T, TMath>(TweenAccess<T> access, T end, float duration, object? target)
        where T : struct
        where TMath : ITweenMath<T>
    {
        var node = Rent<ValueTween<T, TMath>>(duration);
        node.Setup(access, end);
        node.Target = target;
        return new Tween(node);
    }

    internal TNode Rent<TNode>(float duration) where TNode : TweenNode, new()
    {
        var node = pools.TryGetValue(typeof(TNode), out var pool) && pool.TryPop(out var pooled) ? (TNode)pooled : new TNode();
        node.Begin(this, duration, clock.FrameCount);
        running.Add(node);
        return node;
    }

    internal void Recycle(TweenNode node)
    {
        if (node.State == TweenNode.NodeState.Pooled)
            return;
        if (node is SequenceNode sequence)
            sequence.RecycleChildren();
        node.Reset();
        var type = node.GetType();
        if (!pools.TryGetValue(type, out var pool))
            pools[type] = pool = new Stack<TweenNode>();
        pool.Push(node);
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating)
            return;
        updating = true;
        try
        {
            // Tweens made by callbacks during the pass join it.
            for (var i = 0; i < running.Count; i++)
                Advance(running[i], clock.FrameCount, deltaTime, unscaledDeltaTime);
        }
        finally
        {
            updating = false;
            RecycleFinished();
        }
    }

    internal void KillTargetsOf(List<SceneObject> destroyed)
    {
        if (destroyed.Count == 0)
            return;
        for (var i = 0; i < running.Count; i++)
        {
            var node = running[i];
            if (node is { Parent: null, IsLive: true } && node.AnyTarget(0, static (bound, _) => IsDestroyed(bound)))
                node.Kill(complete: false);
        }
    }

    private static bool IsDestroyed(object target) =>
        target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    private static void Advance(TweenNode node, int frame, float deltaTime, float unscaledDeltaTime)
    {
        if (node is not { Parent: null, IsLive: true, Paused: false, Completed: false })
            return;
        var delta = node.BornFrame == frame ? 0f : node.RealTime ? unscaledDeltaTime : deltaTime;
        try
        {
            node.Goto(node.Position + delta);
            if (node is { Completed: true, Kept: false })
                node.Stop();
        }
        catch (Exception exception)
        {
            node.State = TweenNode.NodeState.Killed;
            ReportFailure(exception);
        }
    }

    private static void ReportFailure(Exception exception)
    {
        if (World.Current is { RethrowCallbackExceptions: true })
            throw new TweenCallbackException(exception);
        Log.Error($"A tween failed and was killed: {exception}");
    }

    private void RecycleFinished()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var node = running[i];
            if (node.Parent != null)
                continue;
            if (node.IsLive)
                running[kept++] = node;
            else
                Recycle(node);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}

/// <summary>A tween's callback or accessor failed while the world was set to rethrow.</summary>
public sealed class TweenCallbackException(Exception inner) : Exception($"A tween failed: {inner.Message}", inner);
