namespace Vorn.Editor;

/// <summary>
/// Where the fields panel's three columns stand, sized from the widest name and range it shows, so names never run
/// under the values and the values take whatever width is left.
/// </summary>
public readonly record struct FieldColumns(float NameX, float NameWidth, float ValueX, float ValueWidth, float RangeX, float RangeWidth)
{
    public const float Margin = 10f;
    public const float Spacing = 8f;
    public const float MinValueWidth = 110f;

    /// <summary>A name may take at most this share of the panel; a longer one is shortened from its front.</summary>
    public const float MaxNameShare = 0.5f;

    public static FieldColumns Fit(float panelWidth, float widestName, float widestRange)
    {
        var inner = panelWidth - 2f * Margin;
        var rangeWidth = Math.Clamp(widestRange, 0f, inner * 0.25f);
        var rangeSpacing = rangeWidth > 0f ? Spacing : 0f;
        var nameWidth = Math.Clamp(widestName, 0f, Math.Min(inner * MaxNameShare, inner - rangeWidth - rangeSpacing - Spacing - MinValueWidth));
        var valueX = Margin + nameWidth + Spacing;
        var valueWidth = inner - nameWidth - Spacing - rangeWidth - rangeSpacing;
        return new(Margin, nameWidth, valueX, valueWidth, valueX + valueWidth + rangeSpacing, rangeWidth);
    }

    /// <summary>
    /// A field's name within <paramref name="width"/>: its leading groups dropped first ("…light.intensity"), since the
    /// last part says which field it is and the selection's heading says whose.
    /// </summary>
    public static string Name(string name, float width, Func<string, float> measure)
    {
        var shown = name;
        while (measure(shown) > width && name.IndexOf('.') is var dot and >= 0)
        {
            name = name[(dot + 1)..];
            shown = "…" + name;
        }
        return measure(shown) <= width ? shown : Cut(shown, width, measure, fromEnd: false);
    }

    /// <summary>
    /// Text within <paramref name="width"/>, cut with "…" at its end, or at its start when <paramref name="fromEnd"/>
    /// keeps the end in view (the caret of a value being typed).
    /// </summary>
    public static string Cut(string text, float width, Func<string, float> measure, bool fromEnd)
    {
        if (measure(text) <= width)
            return text;
        for (var keep = text.Length - 1; keep > 0; keep--)
        {
            var shown = fromEnd ? "…" + text[^keep..] : text[..keep] + "…";
            if (measure(shown) <= width)
                return shown;
        }
        return "…";
    }
}
