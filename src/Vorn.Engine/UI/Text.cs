using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

public enum TextEffect
{
    None,
    Shadow,
    Outline,
}

/// <summary>
/// A block of text in the element's rectangle, with the rich-text subset of <see cref="RichText"/>. The markup is
/// parsed once per change of <see cref="Content"/>; lines are laid out again only when the text, its settings, the
/// box or the font metrics change.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";
    private List<RichSpan>? spans;
    private TextLayout? layout;
    private LayoutKey laidOut;
    private float resolvedFontSize;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (value == content)
                return;
            content = value;
            spans = null;
        }
    }

    public float FontSize { get; set; } = 48f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;

    /// <summary>Drops the lines that do not fit the rectangle's height instead of letting them spill over.</summary>
    public bool Truncate { get; set; }

    public bool RichText
    {
        get;
        set
        {
            field = value;
            spans = null;
        }
    } = true;

    /// <summary>Picks the largest whole font size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    public float MaxFontSize { get; set; } = 96f;
    public float LineSpacing { get; set; } = 1f;

    public TextEffect Effect { get; set; }
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the shadow, or reach of the outline, in canvas units.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, -2f);

    /// <summary>Where inline sprites are looked up; the UI's atlas when none.</summary>
    public SpriteAtlas? SpriteAtlas { get; set; }

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public TextLayout Layout => LayoutFor(RectTransform.Rect.Size);

    /// <summary>The font size used: <see cref="FontSize"/>, or the best fit's choice.</summary>
    public float ResolvedFontSize
    {
        get
        {
            _ = Layout;
            return resolvedFontSize;
        }
    }

    // The cached layout is this text's own scratch space; a copy must not write into the original's.
    protected internal override void OnCloned(Component source)
    {
        spans = null;
        layout = null;
    }

    internal override void Emit(UiDrawList list, in UiElement element)
    {
        var atlas = SpriteAtlas ?? UiSystem.Current.Atlas;
        var rect = element.LocalRect;
        var lines = LayoutFor(rect.Size);
        list.BeginItem(element, atlas);
        var color = DrawColor;
        var topLeft = new Vector2(rect.X, rect.YMax);
        var pieces = lines.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var at = topLeft + new Vector2(piece.X, -piece.Top);
            if (piece.Sprite != null)
                list.AddQuad(new UiRect(at.X, at.Y - piece.Size, piece.Width, piece.Size), piece.Sprite, Vector2.Zero, Vector2.One, Color.White.WithAlpha(color.A));
            else
                EmitRun(list, piece, at, PieceColor(piece, color));
        }
        list.EndItem();
    }

    private void EmitRun(UiDrawList list, in TextPiece piece, Vector2 at, Color color)
    {
        var effectColor = EffectColor.WithAlpha(EffectColor.A * color.A);
        if (Effect == TextEffect.Shadow)
            list.AddRun(piece.Text, at + EffectDistance, piece.Size, effectColor, piece.Bold);
        else if (Effect == TextEffect.Outline)
        {
            var d = EffectDistance;
            list.AddRun(piece.Text, at + d, piece.Size, effectColor, piece.Bold);
            list.AddRun(piece.Text, at - d, piece.Size, effectColor, piece.Bold);
            list.AddRun(piece.Text, at + new Vector2(d.X, -d.Y), piece.Size, effectColor, piece.Bold);
            list.AddRun(piece.Text, at + new Vector2(-d.X, d.Y), piece.Size, effectColor, piece.Bold);
        }
        list.AddRun(piece.Text, at, piece.Size, color, piece.Bold);
    }

    private Color PieceColor(in TextPiece piece, Color own) =>
        piece.Color is { } tagged ? tagged * TintColor * new Color(1f, 1f, 1f, Color.A) : own;

    private TextLayout LayoutFor(Vector2 box)
    {
        spans ??= RichText ? UI.RichText.Parse(content) : [new RichSpan(content, 1f, 0f, null, false)];
        var metrics = UiSystem.Current.FontMetrics;
        var atlas = SpriteAtlas ?? UiSystem.Current.Atlas;
        var settings = new TextLayoutSettings(box, BestFit ? MaxFontSize : FontSize, Alignment, Wrap, Truncate, LineSpacing);
        var key = new LayoutKey(spans, settings, metrics, atlas, BestFit, MinFontSize);
        if (layout != null && key == laidOut)
            return layout;
        layout ??= new TextLayout();
        layout.Build(spans, settings, metrics, atlas);
        if (BestFit)
            settings = FitSize(settings, metrics, atlas);
        laidOut = key;
        resolvedFontSize = settings.FontSize;
        return layout;
    }

    /// <summary>Binary search over whole sizes for the largest that fits; leaves the layout built at that size.</summary>
    private TextLayoutSettings FitSize(TextLayoutSettings settings, IFontMetrics metrics, SpriteAtlas atlas)
    {
        if (layout!.Fits)
            return settings;
        var low = (int)MathF.Ceiling(MinFontSize);
        var high = (int)MathF.Floor(MaxFontSize) - 1;
        var best = low;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            layout.Build(spans!, settings with { FontSize = middle }, metrics, atlas);
            if (layout.Fits)
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        settings = settings with { FontSize = best };
        layout.Build(spans!, settings, metrics, atlas);
        return settings;
    }

    private readonly record struct LayoutKey(List<RichSpan> Spans, TextLayoutSettings Settings, IFontMetrics Metrics, SpriteAtlas Atlas, bool BestFit, float MinSize);
}
