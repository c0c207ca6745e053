using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Scenes;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);
}

/// <summary>
/// Base of the layouts: places the active children of its element, anchored at its top left. It lays out again
/// when the children change (added, removed, reordered, shown, hidden or resized) or its own size does, which
/// the placement pass checks every frame; moving a laid-out child by hand lasts until then.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    private readonly List<RectTransform> children = [];
    private readonly List<(Transform Child, bool Shown, int Version)> laidOut = [];
    private Vector2 laidOutSize = new(float.NaN);

    public UiPadding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the space inside the padding.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Forces a new layout on the next pass.</summary>
    public void SetDirty() => laidOutSize = new Vector2(float.NaN);

    protected internal override void OnCloned(Component source) => SetDirty();

    void ILayoutController.Layout(UiRect rect)
    {
        if (!HasChanged(rect.Size))
            return;
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (UiSystem.IsShown(child) && child.GetComponent<RectTransform>() is { } childRect)
                children.Add(childRect);
        }
        var inner = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        Arrange(rect, inner, children);
        Record(rect.Size);
    }

    /// <summary>Places the children; <paramref name="inner"/> is the size inside the padding.</summary>
    protected abstract void Arrange(UiRect rect, Vector2 inner, List<RectTransform> items);

    /// <summary>Where a block of a size starts inside the padding, from the top left, y down.</summary>
    protected Vector2 BlockStart(Vector2 inner, Vector2 block)
    {
        var align = ChildAlignment.ToNormalized();
        return new Vector2(Padding.Left + (inner.X - block.X) * align.X, Padding.Top + (inner.Y - block.Y) * (1f - align.Y));
    }

    /// <summary>Puts a child's rectangle at an offset from the top left (y down) with a size.</summary>
    protected static void Put(RectTransform child, Vector2 fromTopLeft, Vector2 size)
    {
        var pivot = child.Pivot;
        var position = new Vector2(fromTopLeft.X + pivot.X * size.X, -fromTopLeft.Y - (1f - pivot.Y) * size.Y);
        child.SetLayoutPlacement(new Vector2(0f, 1f), size, position);
    }

    private bool HasChanged(Vector2 size)
    {
        if (size != laidOutSize || laidOut.Count != Transform.ChildCount)
            return true;
        for (var i = 0; i < laidOut.Count; i++)
        {
            var child = Transform.GetChild(i);
            var (was, shown, version) = laidOut[i];
            if (child != was || UiSystem.IsShown(child.SceneObject) != shown || VersionOf(child) != version)
                return true;
        }
        return false;
    }

    private void Record(Vector2 size)
    {
        laidOutSize = size;
        laidOut.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            laidOut.Add((child, UiSystem.IsShown(child.SceneObject), VersionOf(child)));
        }
    }

    private static int VersionOf(Transform child) => child.SceneObject.GetComponent<RectTransform>()?.Version ?? -1;
}

/// <summary>Children one after another along an axis, each keeping its size.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }

    private protected abstract bool Horizontal { get; }

    protected override void Arrange(UiRect rect, Vector2 inner, List<RectTransform> items)
    {
        var along = 0f;
        var across = 0f;
        foreach (var item in items)
        {
            var size = item.RectIn(rect).Size;
            along += Along(size);
            across = MathF.Max(across, Across(size));
        }
        along += Spacing * Math.Max(0, items.Count - 1);
        var start = BlockStart(inner, Horizontal ? new Vector2(along, across) : new Vector2(across, along));
        var align = ChildAlignment.ToNormalized();
        var cursor = Along(start);
        foreach (var item in items)
        {
            var size = item.RectIn(rect).Size;
            var position = Horizontal
                ? new Vector2(cursor, start.Y + (across - size.Y) * (1f - align.Y))
                : new Vector2(start.X + (across - size.X) * align.X, cursor);
            Put(item, position, size);
            cursor += Along(size) + Spacing;
        }
    }

    private float Along(Vector2 v) => Horizontal ? v.X : v.Y;
    private float Across(Vector2 v) => Horizontal ? v.Y : v.X;
}

/// <summary>Children in a row, left to right, each keeping its size.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override bool Horizontal => true;
}

/// <summary>Children in a column, top to bottom, each keeping its size.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override bool Horizontal => false;
}

/// <summary>Children in equal cells, row by row from the top left; a fixed column count or as many as fit.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    protected override void Arrange(UiRect rect, Vector2 inner, List<RectTransform> items)
    {
        if (items.Count == 0)
            return;
        var step = CellSize + Spacing;
        var fit = step.X > 0f ? (int)MathF.Floor((inner.X + Spacing.X) / step.X) : items.Count;
        var columns = Math.Clamp(ColumnCount > 0 ? ColumnCount : fit, 1, items.Count);
        var rows = (items.Count + columns - 1) / columns;
        var block = new Vector2(columns * step.X - Spacing.X, rows * step.Y - Spacing.Y);
        var start = BlockStart(inner, block);
        for (var i = 0; i < items.Count; i++)
            Put(items[i], start + new Vector2(i % columns * step.X, i / columns * step.Y), CellSize);
    }
}
