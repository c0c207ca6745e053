using System.Numerics;

namespace Vorn.Editor;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

/// <summary>
/// Lines and dots drawn over the view in screen pixels, made again each frame from a pool of plain images under a
/// layer that fills the canvas: outlines of the selection and of a fault, and the handles.
/// </summary>
public sealed class ScreenMarks(RectTransform layer, Func<float> pixelsPerUnit)
{
    private readonly List<Image> pool = [];
    private int used;

    public void Begin() => used = 0;

    /// <summary>Hides what this frame did not draw again.</summary>
    public void End()
    {
        for (var i = used; i < pool.Count; i++)
            pool[i].SceneObject.SetActive(false);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var scale = pixelsPerUnit();
        var along = (to - from) / scale;
        var image = Next(color, null);
        image.RectTransform.SizeDelta = new Vector2(along.Length(), thickness);
        image.RectTransform.AnchoredPosition = (from + to) * 0.5f / scale;
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg);
    }

    public void Dot(Vector2 at, float size, Color color, bool round)
    {
        var image = Next(color, round ? UiSystem.Current.Atlas.Get("circle") : null);
        image.RectTransform.SizeDelta = new Vector2(size);
        image.RectTransform.AnchoredPosition = at / pixelsPerUnit();
        image.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The screen outline of a box: its twelve edges, those behind the camera left out.</summary>
    public void Box(Bounds box, Func<Vector3, Vector3> toScreen, float thickness, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners[i] = toScreen(corner);
        }
        for (var i = 0; i < 8; i++)
        {
            foreach (var bit in (ReadOnlySpan<int>)[1, 2, 4])
            {
                var j = i | bit;
                if (j != i && corners[i].Z > 0f && corners[j].Z > 0f)
                    Line(new Vector2(corners[i].X, corners[i].Y), new Vector2(corners[j].X, corners[j].Y), thickness, color);
            }
        }
    }

    private Image Next(Color color, Sprite? sprite)
    {
        if (used == pool.Count)
        {
            var image = UiFactory.Image("Mark", layer.Transform, Vector2.Zero);
            image.RaycastTarget = false;
            image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;
            pool.Add(image);
        }
        var next = pool[used++];
        next.SceneObject.SetActive(true);
        next.Color = color;
        next.Sprite = sprite;
        return next;
    }
}
