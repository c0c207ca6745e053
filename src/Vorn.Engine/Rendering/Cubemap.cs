namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;

/// <summary>
/// A baked picture of the surroundings for reflections. The renderer reflects only the sky, so a bake keeps the
/// colour seen straight up and straight down.
/// </summary>
public sealed class Cubemap(int size)
{
    public int Size { get; } = size > 0 ? size : throw new ArgumentOutOfRangeException(nameof(size));
    public string Name { get; set; } = "Cubemap";
    public bool IsBaked { get; private set; }
    public Color Up { get; private set; }
    public Color Down { get; private set; }

    internal void Bake(Color up, Color down)
    {
        Up = up;
        Down = down;
        IsBaked = true;
    }
}
