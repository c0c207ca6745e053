namespace Vorn.Engine.Rendering;

using Vorn.Engine.Scenes;

/// <summary>
/// On a figure made of several renderers: how tall the figure stands on screen picks one detail level for all of its
/// parts (<see cref="MeshRenderer.DetailLevels"/>), so a near figure keeps its full meshes, a far one draws a fraction
/// of the triangles, and no part of it changes level apart from the rest.
/// </summary>
public sealed class LodGroup : Component
{
    /// <summary>The figure's height in world units, standing on its object's position.</summary>
    public float Height = 2f;

    /// <summary>Pixel heights, largest first: a figure shorter than the i-th on screen draws level i + 1; level 0 is each renderer's own mesh.</summary>
    public float[] FewerBelowPixels = [];

    /// <summary>The level drawn for a figure <paramref name="pixels"/> tall on screen.</summary>
    public int LevelFor(float pixels)
    {
        var level = 0;
        while (level < FewerBelowPixels.Length && pixels < FewerBelowPixels[level])
            level++;
        return level;
    }
}
