namespace Vorn.Engine.Tweens;

/// <summary>
/// A timeline of nodes, each placed at a start time. Playing forward renders the nodes already reached,
/// in timeline order; playing back (a yoyo's return) renders the started ones in reverse, so the
/// earlier node's value wins where two drive the same value. Between restart loops every node is rewound.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    private readonly List<(TweenNode Node, float At)> entries = [];
    private float lastAppendAt;
    private int renderedLoop;

    protected override Ease DefaultEase => Ease.Linear;

    internal void Add(TweenNode node, float at, bool isAppend)
    {
        node.Parent = this;
        entries.Add((node, at));
        if (isAppend)
            lastAppendAt = at;
        Duration = MathF.Max(Duration, at + node.Span);
    }

    /// <summary>Where a joined node starts: with the last appended one.</summary>
    internal float JoinTime => lastAppendAt;

    internal void ExtendTo(float end) => Duration = MathF.Max(Duration, end);

    internal bool Contains(TweenNode node)
    {
        foreach (var (entry, _) in entries)
        {
            if (entry == node || (entry is SequenceNode inner && inner.Contains(node)))
                return true;
        }
        return false;
    }

    internal override bool AnyTarget<TState>(TState state, Func<object, TState, bool> match)
    {
        if (base.AnyTarget(state, match))
            return true;
        foreach (var (node, _) in entries)
        {
            if (node.AnyTarget(state, match))
                return true;
        }
        return false;
    }

    internal void RecycleChildren()
    {
        foreach (var (node, _) in entries)
            Manager.Recycle(node);
        entries.Clear();
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindAll();
        renderedLoop = 0;
    }

    internal override void Reset()
    {
        base.Reset();
        entries.Clear();
        lastAppendAt = 0f;
        renderedLoop = 0;
    }

    /// <summary>Tweens set up after they were placed may have grown; the timeline covers them.</summary>
    protected override void OnStarted()
    {
        foreach (var (node, at) in entries)
            ExtendTo(at + node.Span);
    }

    protected override void OnStopped()
    {
        foreach (var (node, _) in entries)
            node.Stop();
    }

    protected override void Render(int loop, float t, float eased)
    {
        if (loop < renderedLoop)
        {
            RewindAll();
            renderedLoop = loop;
        }
        for (; renderedLoop < loop; renderedLoop++)
            FinishLoop(renderedLoop);
        RenderAt(Math.Clamp(eased, 0f, 1f) * Duration, IsBackward(loop));
    }

    private bool IsBackward(int loop) => LoopType == LoopType.Yoyo && loop % 2 == 1;

    private void FinishLoop(int loop)
    {
        var backward = IsBackward(loop);
        RenderAt(backward ? 0f : Duration, backward);
        if (LoopType != LoopType.Yoyo)
            RewindAll();
        else if (backward)
            ForgetCompletion();
    }

    private void RenderAt(float time, bool backward)
    {
        if (backward)
        {
            for (var i = entries.Count - 1; i >= 0; i--)
                RenderBack(entries[i].Node, time - entries[i].At);
            return;
        }
        for (var i = 0; i < entries.Count; i++)
            RenderForward(entries[i].Node, time - entries[i].At);
    }

    private static void RenderForward(TweenNode node, float local)
    {
        if (!node.IsLive || local < 0f || node.Completed)
            return;
        node.Goto(local);
    }

    private static void RenderBack(TweenNode node, float local)
    {
        if (node.IsLive && node.Started && node.Position != Math.Clamp(local, 0f, node.Span))
            node.Goto(local);
    }

    private void RewindAll()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            entries[i].Node.Rewind();
    }

    private void ForgetCompletion()
    {
        foreach (var (node, _) in entries)
            node.Completed = false;
    }
}
