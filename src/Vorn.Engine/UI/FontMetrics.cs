namespace Vorn.Engine.UI;

/// <summary>Glyph measurement for text layout; the windowed backend supplies the real font's metrics.</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of the characters at a font size, in the same units as the size.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A deterministic stand-in for headless runs: every character is half the font size wide.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public const float Advance = 0.5f;
    public const float BoldAdvance = 0.55f;
    public const float LineSpacing = 1.2f;

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? BoldAdvance : Advance);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
