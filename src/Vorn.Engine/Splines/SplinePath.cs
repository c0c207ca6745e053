namespace Vorn.Engine.Splines;

using Vorn.Engine.Scenes;

/// <summary>A spline placed in the scene, in world coordinates: a path for things to be laid or moved along.</summary>
public sealed class SplinePath : Component
{
    public Spline? Spline;
}
