namespace Vorn.Engine.Raylib;

/// <summary>
/// One face of the UI font: metrics in ems for layout, and glyph textures made once per (quantised) pixel size.
/// Rasterising a large size takes tens of milliseconds, so once any size exists a new one is made aside while text
/// of that size draws with the nearest one scaled; a tweened size then never stalls a frame.
/// </summary>
internal abstract class FontFace : IDisposable
{
    private readonly Dictionary<int, GlyphSet> sets = [];
    private readonly Dictionary<int, Task<Func<GlyphSet>>> making = [];

    /// <summary>From a line's top down to its baseline, in ems.</summary>
    public abstract float AscenderEm { get; }

    /// <summary>From one line's top to the next's, in ems.</summary>
    public abstract float LineHeightEm { get; }

    public abstract float AdvanceEm(char c);

    /// <summary>The glyphs to draw a run of this em size with: its own set once made, else the nearest one made.</summary>
    public virtual GlyphSet GlyphsFor(float pixelsPerEm)
    {
        var size = Quantise(pixelsPerEm);
        if (sets.TryGetValue(size, out var set))
            return set;
        if (making.TryGetValue(size, out var pending))
            return pending.IsCompleted ? Finish(size, pending) : Nearest(size);
        if (sets.Count > 0 && MakeAside(size) is { } started)
        {
            making[size] = started;
            return Nearest(size);
        }
        return sets[size] = Make(size);
    }

    public virtual void Dispose()
    {
        foreach (var pending in making.Values)
        {
            if (pending.Wait(TimeSpan.FromSeconds(5)))
                pending.Result().Dispose();
        }
        making.Clear();
        foreach (var set in sets.Values)
            set.Dispose();
        sets.Clear();
    }

    /// <summary>Starts making a set off the main thread; the result finishes it (the texture upload) on the main thread. None to make it at once.</summary>
    protected virtual Task<Func<GlyphSet>>? MakeAside(int pixelsPerEm) => null;

    private GlyphSet Finish(int size, Task<Func<GlyphSet>> pending)
    {
        making.Remove(size);
        return sets[size] = pending.IsCompletedSuccessfully ? pending.Result() : Make(size);
    }

    // The set whose size is closest, the larger on a tie, so stand-in text is scaled down rather than up.
    private GlyphSet Nearest(int size)
    {
        var best = -1;
        foreach (var made in sets.Keys)
        {
            if (best < 0 || Math.Abs(made - size) < Math.Abs(best - size) || (Math.Abs(made - size) == Math.Abs(best - size) && made > best))
                best = made;
        }
        return sets[best];
    }

    /// <summary>Whole pixels where a pixel shows, coarser steps for large text, so a tweened size makes few sets.</summary>
    private static int Quantise(float pixelsPerEm)
    {
        var size = Math.Clamp(pixelsPerEm, 4f, 512f);
        var step = size < 40f ? 1 : size < 96f ? 2 : 4;
        return Math.Max(4, (int)MathF.Round(size / step) * step);
    }

    protected abstract GlyphSet Make(int pixelsPerEm);
}
