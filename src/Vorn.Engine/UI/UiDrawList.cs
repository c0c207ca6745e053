using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;

/// <summary>One corner of a UI triangle: screen pixels (origin bottom left, y up), atlas UV (v = 0 at the buffer's first row), colour.</summary>
public record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>
/// A piece of text on one line in one style. <see cref="Position"/> is the run's top-left corner in screen pixels
/// (origin bottom left); the glyphs run along the direction <see cref="Rotation"/> (degrees, counter-clockwise)
/// and hang below that corner. Shadows and outlines come as extra runs drawn first.
/// </summary>
public record struct UiTextRun(string Text, Vector2 Position, float FontSize, float Rotation, Color Color, bool Bold);

/// <summary>
/// What to draw for one graphic: its triangles (a range of <see cref="UiDrawList.Indices"/>, textured from
/// <see cref="Atlas"/>) and then its text runs, clipped to <see cref="Clip"/>. The rectangle, pivot, rotation
/// and scale describe the element itself for backends that prefer drawing whole sprites.
/// </summary>
public record struct UiDrawItem
{
    public Graphic Graphic;
    public SpriteAtlas Atlas;
    /// <summary>The image's sprite; null for texts and plain-colour images.</summary>
    public Sprite? Sprite;
    /// <summary>The element's rectangle in pixels before rotation, around <see cref="ScreenPivot"/>.</summary>
    public UiRect ScreenRect;
    public Vector2 ScreenPivot;
    public float Rotation;
    /// <summary>Pixels per canvas unit along the element's own axes.</summary>
    public Vector2 Scale;
    public Color Color;
    /// <summary>Scissor rectangle in pixels; the whole screen unless a mask above clips it.</summary>
    public UiRect Clip;
    public int FirstIndex;
    public int IndexCount;
    public int FirstRun;
    public int RunCount;
}

/// <summary>
/// Everything the canvases draw this frame, in draw order (canvases by sort order, each depth first in sibling
/// order), over the 3D view. Positions are screen pixels with the origin at the bottom left, like the pointer; a
/// backend with y down flips them (y' = <see cref="ScreenHeight"/> − y) and negates rotations. Triangles come in
/// either winding, so draw them without back-face culling, with straight-alpha blending. Rebuilt into the same
/// buffers each frame, so reading it allocates nothing once warmed up.
/// </summary>
public sealed class UiDrawList
{
    private UiVertex[] vertices = new UiVertex[256];
    private int[] indices = new int[512];
    private UiDrawItem[] items = new UiDrawItem[64];
    private UiTextRun[] runs = new UiTextRun[64];
    private int vertexCount;
    private int indexCount;
    private int itemCount;
    private int runCount;
    private Matrix3x2 toScreen;

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);
    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, itemCount);
    public ReadOnlySpan<UiTextRun> Runs => runs.AsSpan(0, runCount);

    /// <summary>The triangles of one item as vertex triples, for tests and tools.</summary>
    public IEnumerable<(UiVertex A, UiVertex B, UiVertex C)> TrianglesOf(UiDrawItem item)
    {
        for (var i = item.FirstIndex; i < item.FirstIndex + item.IndexCount; i += 3)
            yield return (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
    }

    internal void Clear(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        vertexCount = indexCount = itemCount = runCount = 0;
    }

    internal void BeginItem(in UiElement element, SpriteAtlas atlas, Sprite? sprite = null)
    {
        Grow(ref items, itemCount + 1);
        toScreen = element.ToScreen;
        var pivot = Vector2.Transform(Vector2.Zero, toScreen);
        var scale = new Vector2(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length());
        var rect = element.LocalRect;
        items[itemCount] = new UiDrawItem
        {
            Graphic = element.Graphic,
            Atlas = atlas,
            Sprite = sprite,
            ScreenRect = new UiRect(pivot.X + rect.X * scale.X, pivot.Y + rect.Y * scale.Y, rect.Width * scale.X, rect.Height * scale.Y),
            ScreenPivot = pivot,
            Rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * Mathf.Rad2Deg,
            Scale = scale,
            Color = element.Graphic.DrawColor,
            Clip = element.Clip,
            FirstIndex = indexCount,
            FirstRun = runCount,
        };
    }

    internal void EndItem()
    {
        ref var item = ref items[itemCount++];
        item.IndexCount = indexCount - item.FirstIndex;
        item.RunCount = runCount - item.FirstRun;
    }

    /// <summary>Adds a vertex given in the current element's own space; returns its index.</summary>
    internal int AddVertex(Vector2 local, Vector2 uv, Color color)
    {
        Grow(ref vertices, vertexCount + 1);
        vertices[vertexCount] = new UiVertex(Vector2.Transform(local, toScreen), uv, color);
        return vertexCount++;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        Grow(ref indices, indexCount + 3);
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>Adds a rectangle (own space) showing the part of a sprite between two normalised corners.</summary>
    internal void AddQuad(UiRect local, Sprite sprite, Vector2 spriteMin, Vector2 spriteMax, Color color)
    {
        var a = AddVertex(local.Min, sprite.UvAt(spriteMin), color);
        var b = AddVertex(new Vector2(local.X, local.YMax), sprite.UvAt(new Vector2(spriteMin.X, spriteMax.Y)), color);
        var c = AddVertex(local.Max, sprite.UvAt(spriteMax), color);
        var d = AddVertex(new Vector2(local.XMax, local.Y), sprite.UvAt(new Vector2(spriteMax.X, spriteMin.Y)), color);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a text run whose top-left corner is given in the current element's own space, at a font size in canvas units.</summary>
    internal void AddRun(string text, Vector2 localTopLeft, float fontSize, Color color, bool bold)
    {
        Grow(ref runs, runCount + 1);
        ref var item = ref items[itemCount];
        runs[runCount++] = new UiTextRun(text, Vector2.Transform(localTopLeft, toScreen), fontSize * item.Scale.Y, item.Rotation, color, bold);
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (needed > buffer.Length)
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }
}

/// <summary>One graphic as the canvas pass placed it this frame.</summary>
internal readonly record struct UiElement(Graphic Graphic, UiRect LocalRect, Matrix3x2 ToScreen, UiRect Clip);
