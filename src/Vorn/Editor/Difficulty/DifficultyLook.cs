using System.Numerics;

namespace Vorn.Editor.Difficulty;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>
/// The overlay's shared look: dark rounded panels with light text, pinned to a corner or edge of the view; sizes are
/// in the units of the editor's canvas, 720 high whatever the window.
/// </summary>
public static class DifficultyLook
{
    public static readonly Color Ink = Color.FromRgba32(0x141020D8);
    public static readonly Color Paper = Color.FromRgba32(0xF4F1FFFF);
    public static readonly Color Fill = Color.FromRgba32(0x58D27AFF);

    public const float Margin = 12f;
    public const float FontSize = 17f;

    /// <summary>A rounded panel whose corners suit the editor's small panels.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size)
    {
        var panel = NoHit(UiFactory.Image(name, parent, size, UiSystem.Current.Atlas.Get("panel"), Ink));
        panel.PixelsPerUnitMultiplier = 2.5f;
        return panel;
    }

    /// <summary>Pins an element by one of its corners (or edge middles) to the same point of its parent.</summary>
    public static RectTransform Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A label over its parent but for <paramref name="left"/> and <paramref name="right"/> at the sides and <paramref name="topAndBottom"/> above and below.</summary>
    public static Text Label(string name, Transform parent, string content, TextAnchor alignment, float left = Margin, float right = Margin, float topAndBottom = Margin * 0.5f)
    {
        var label = UiFactory.Label(name, parent, Vector2.Zero, content, FontSize);
        label.RectTransform.FillParent();
        label.RectTransform.SizeDelta = new Vector2(-left - right, -2f * topAndBottom);
        label.RectTransform.AnchoredPosition = new Vector2((left - right) * 0.5f, 0f);
        label.Alignment = alignment;
        label.Color = Paper;
        return label;
    }

    private static Image NoHit(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
