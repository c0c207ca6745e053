using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Scenes;

public enum RectAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// Places a UI element inside its parent's rectangle by anchors, pivot, anchored position and size delta.
/// The anchored position is the x, y of the transform's local position, so position tweens move UI too; the
/// transform's local scale and z rotation turn and scale the element about its pivot, and children inherit them.
/// Parenting and sibling order are the ordinary transform hierarchy.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);

    /// <summary>Bumped when anchors, pivot or size delta change; layouts use it to notice resized children.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Size beyond the span of the anchors: the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The element's rectangle in its own space, relative to its pivot, in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>From the element's own space to screen pixels (origin bottom left, y up).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Resolve(out _, out var toScreen);
            return toScreen;
        }
    }

    /// <summary>The pivot on screen, in pixels (origin bottom left): where a world object flying to this element should aim.</summary>
    public Vector2 ScreenPosition => Vector2.Transform(Vector2.Zero, LocalToScreen);

    /// <summary>Makes a UI element: a new scene object with a rectangle, under a parent.</summary>
    public static RectTransform Create(string name, Transform parent) =>
        new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>Stretches the element over its whole parent.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the rectangle's size along one axis, keeping the anchors where they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var value = sizeDelta;
        if (axis == RectAxis.Horizontal)
            value.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else
            value.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = value;
    }

    /// <summary>The four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var rect = Rect;
        var matrix = LocalToScreen;
        corners[0] = Vector2.Transform(rect.Min, matrix);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        corners[2] = Vector2.Transform(rect.Max, matrix);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
    }

    /// <summary>A screen point (pixels) in the element's own space; false when the element is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
            return false;
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>The rectangle this element gets inside a parent rectangle.</summary>
    internal UiRect RectIn(UiRect parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>From this element's space to its parent's, given the parent's rectangle.</summary>
    internal Matrix3x2 LocalToParent(UiRect parentRect)
    {
        var reference = anchorMin + (anchorMax - anchorMin) * pivot;
        var position = parentRect.PointAt(reference) + AnchoredPosition;
        var scale = Transform.LocalScale;
        return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(LocalAngle()) * Matrix3x2.CreateTranslation(position);
    }

    internal void SetLayoutPlacement(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        sizeDelta = size;
        AnchoredPosition = anchoredPosition;
        Version++;
    }

    private float LocalAngle()
    {
        var axis = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        return MathF.Atan2(axis.Y, axis.X);
    }

    private UiRect ParentRect() => ParentRectTransform()?.Rect ?? default;

    /// <summary>Rectangle and screen transform from the canvas down, in one walk; a canvas covers the screen.</summary>
    private void Resolve(out UiRect rect, out Matrix3x2 toScreen)
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            rect = canvas.CanvasRect();
            toScreen = canvas.RootToScreen();
            return;
        }
        var parentRect = default(UiRect);
        var parentToScreen = Matrix3x2.Identity;
        ParentRectTransform()?.Resolve(out parentRect, out parentToScreen);
        rect = RectIn(parentRect);
        toScreen = LocalToParent(parentRect) * parentToScreen;
    }

    private RectTransform? ParentRectTransform() => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Version++;
    }
}
