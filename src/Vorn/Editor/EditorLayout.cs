using System.Numerics;

namespace Vorn.Editor;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

/// <summary>
/// The editor's landscape layout in canvas units, a canvas 720 units high whatever the window: a toolbar along the top,
/// the palette down the left, the fields and faults down the right, a status line along the bottom, the level between.
/// </summary>
public static class EditorLayout
{
    public const float Height = 720f;
    public const float ToolbarHeight = 40f;
    public const float StatusHeight = 30f;
    public const float PaletteWidth = 170f;
    public const float SideWidth = 430f;
    public const float RowHeight = 24f;
    public const float FontSize = 17f;
    public const float Gap = 4f;

    /// <summary>Opaque, so nothing of the level shows through the panels.</summary>
    public static readonly Color Panel = new(0.11f, 0.12f, 0.15f);
    public static readonly Color ButtonFace = new(0.27f, 0.3f, 0.37f);
    public static readonly Color Chosen = new(0.95f, 0.62f, 0.16f);
    public static readonly Color Ink = new(0.93f, 0.94f, 0.96f);
    public static readonly Color Faint = new(0.62f, 0.66f, 0.72f);
    public static readonly Color FaultInk = new(1f, 0.42f, 0.38f);
    public static readonly Color Sound = new(0.5f, 0.86f, 0.55f);
    public static readonly Color Selection = new(1f, 0.85f, 0.2f);
    public static readonly Color FaultMark = new(1f, 0.15f, 0.12f);
    public static readonly Color Points = new(1f, 0.6f, 0.95f);
    public static readonly Color Outline = new(0.2f, 0.25f, 0.35f, 0.7f);

    /// <summary>A box at (x, y) from its parent's top-left corner, y downward.</summary>
    public static void TopLeft(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
    }

    /// <summary>A strip along one edge of its parent: its anchors, pivot and how far it reaches across.</summary>
    public static void Strip(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
