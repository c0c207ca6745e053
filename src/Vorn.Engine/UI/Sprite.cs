using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// A named region of a sprite atlas. <see cref="X"/>, <see cref="Y"/> is its top-left pixel in the atlas buffer
/// (rows run top to bottom); <see cref="Border"/> is the nine-slice border in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite(SpriteAtlas atlas, string name, int x, int y, int width, int height, Vector4 border)
{
    public SpriteAtlas Atlas { get; } = atlas;
    public string Name { get; } = name;
    public int X { get; } = x;
    public int Y { get; } = y;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Vector4 Border { get; } = border;
    public Vector2 Size => new(Width, Height);
    public float Aspect => Width / (float)Height;

    /// <summary>Atlas UV of a point given in the sprite's normalised space (0,0 bottom left, 1,1 top right).</summary>
    public Vector2 UvAt(Vector2 normalized) =>
        new((X + normalized.X * Width) / Atlas.Width, (Y + (1f - normalized.Y) * Height) / Atlas.Height);

    public override string ToString() => Name;
}
