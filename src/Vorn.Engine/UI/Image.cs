using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;

public enum ImageType
{
    Simple,
    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only the <see cref="Image.FillAmount"/> part is shown, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite (or a plain colour) stretched over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>What to show; none draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }

    /// <summary>Fits the sprite inside the rectangle without stretching it, placed by the pivot (not for sliced images).</summary>
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where filling starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise on screen when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Nine-slice borders are the sprite's border pixels divided by this, in canvas units.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the element to its sprite's pixel size, one canvas unit a pixel.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
            return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = Sprite.Size;
    }

    internal override void Emit(UiDrawList list, in UiElement element)
    {
        var sprite = Sprite ?? UiSystem.Current.Atlas.White!;
        list.BeginItem(element, sprite.Atlas, Sprite);
        var color = DrawColor;
        var rect = PreserveAspect && Sprite != null && Type != ImageType.Sliced ? FitAspect(element.LocalRect, Sprite.Aspect) : element.LocalRect;
        var whole = Sprite == null ? SolidRegion : FullRegion;
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null:
                ImageGeometry.Sliced(list, rect, Sprite, Sprite.Border / PixelsPerUnitMultiplier, color);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(list, rect, sprite, whole, FillMethod, FillOrigin, FillClockwise, fillAmount, color);
                break;
            default:
                list.AddQuad(rect, sprite, whole.Min, whole.Max, color);
                break;
        }
        list.EndItem();
    }

    // A colour-only image samples the middle of the white sprite so filtering never reaches its edge.
    private static readonly UiRect SolidRegion = new(0.5f, 0.5f, 0f, 0f);
    private static readonly UiRect FullRegion = new(0f, 0f, 1f, 1f);

    private UiRect FitAspect(UiRect rect, float aspect)
    {
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        var pivot = RectTransform.Pivot;
        var min = rect.Min + (rect.Size - size) * pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
