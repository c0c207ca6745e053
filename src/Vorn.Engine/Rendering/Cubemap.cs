namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;

/// <summary>
/// A baked picture of the surroundings all around, for reflections and sky light. A bake records the sky (the colour
/// straight up and at and below the horizon); the backend paints its six faces from that on the GPU side, again after
/// each bake, and the lit surfaces sample it by their normal and their mirror direction.
/// </summary>
public sealed class Cubemap(int size)
{
    public int Size { get; } = size > 0 ? size : throw new ArgumentOutOfRangeException(nameof(size));
    public string Name { get; set; } = "Cubemap";
    public bool IsBaked => Version > 0;
    public Color Up { get; private set; }
    public Color Down { get; private set; }

    /// <summary>Counts the bakes, so the backend knows when to repaint its faces.</summary>
    public int Version { get; private set; }

    /// <summary>The baked colour seen in a direction: the horizon colour at and below the horizon, rising to the top colour overhead.</summary>
    public Color Sample(System.Numerics.Vector3 direction)
    {
        var length = direction.Length();
        var rise = length > 1e-6f ? direction.Y / length : 0f;
        return Color.Lerp(Down, Up, MathF.Pow(Mathf.Clamp01(rise), 0.8f));
    }

    internal void Bake(Color up, Color down)
    {
        Up = up;
        Down = down;
        Version++;
    }
}
