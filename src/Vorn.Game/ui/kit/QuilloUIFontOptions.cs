/*
 * Pairs a size with a colour; the shorter constructors chain to the full one, filling in white or
 * the default size.
 */
namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;

/// <summary>Size and colour of a message line; copied, never shared.</summary>
public record struct QuilloUIFontOptions
{
    public const float DefaultSize = 64f;

    /// <summary>
    /// Zero in a default value, which runs no constructor.
    /// </summary>
    public float size;
    public Color color;

    public QuilloUIFontOptions(float size)
        : this(Color.White, size)
    {
    }

    public QuilloUIFontOptions(Color color)
        : this(color, DefaultSize)
    {
    }

    public QuilloUIFontOptions(Color color, float size)
    {
        this.size = size;
        this.color = color;
    }
}
