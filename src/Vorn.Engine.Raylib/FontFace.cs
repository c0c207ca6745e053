namespace Vorn.Engine.Raylib;

/// <summary>One face of the UI font: metrics in ems for layout, and glyph textures made once per (quantised) pixel size.</summary>
internal abstract class FontFace : IDisposable
{
    private readonly Dictionary<int, GlyphSet> sets = [];

    /// <summary>From a line's top down to its baseline, in ems.</summary>
    public abstract float AscenderEm { get; }

    /// <summary>From one line's top to the next's, in ems.</summary>
    public abstract float LineHeightEm { get; }

    public abstract float AdvanceEm(char c);

    /// <summary>The glyphs to draw a run of this em size with: the nearest size already made, or a new set.</summary>
    public virtual GlyphSet GlyphsFor(float pixelsPerEm)
    {
        var size = Quantise(pixelsPerEm);
        if (!sets.TryGetValue(size, out var set))
            sets[size] = set = Make(size);
        return set;
    }

    public virtual void Dispose()
    {
        foreach (var set in sets.Values)
            set.Dispose();
        sets.Clear();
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
