namespace Vorn.Engine.Tweens;

/// <summary>Drives one value from a start to an end.</summary>
internal sealed class ValueTween<T, TMath> : TweenNode, IValueTween
    where T : struct
    where TMath : ITweenMath<T>
{
    private TweenAccess<T> access;
    private T start;
    private T end;
    private bool startFixed;
    private bool relative;

    internal void Setup(TweenAccess<T> access, T end)
    {
        this.access = access;
        this.end = end;
    }

    /// <summary>For a value nobody can read: the start is given.</summary>
    internal void Setup(TweenAccess<T> access, T start, T end)
    {
        Setup(access, end);
        this.start = start;
        startFixed = true;
    }

    public void SetRelative(bool isRelative) => relative = isRelative;

    public void From()
    {
        if (!access.CanRead)
            throw new InvalidOperationException("From needs a tween whose current value can be read.");
        var current = access.Get();
        start = relative ? TMath.Add(current, end) : end;
        end = current;
        relative = false;
        startFixed = true;
        access.Set(start);
    }

    internal override void Reset()
    {
        base.Reset();
        access = default;
        start = end = default;
        startFixed = relative = false;
    }

    protected override void OnStarted()
    {
        if (startFixed)
            return;
        start = access.Get();
        if (relative)
            end = TMath.Add(start, end);
    }

    protected override void Render(int loop, float t, float eased) =>
        access.Set(TMath.Lerp(start, end, LoopType == LoopType.Incremental ? loop + eased : eased));
}

/// <summary>A node that can start from its given value (<c>From</c>) or treat it as an offset (<c>SetRelative</c>).</summary>
internal interface IValueTween
{
    void SetRelative(bool isRelative);

    void From();
}
