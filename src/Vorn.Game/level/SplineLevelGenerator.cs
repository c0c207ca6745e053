namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;
using Vorn.Engine.Splines;
using Vorn.Game.Foundation;

/// <summary>Checks the track's spline when the level starts: logs the index of its point at half its length.</summary>
public sealed class SplineLevelGenerator : Component
{
    public const float CheckedFraction = 0.5f;
    private SplinePath? splineComputer;

    protected override void Start()
    {
        splineComputer = GetComponent<SplinePath>();
        if (splineComputer?.Spline is { } spline)
            spline.PointIndexAt(CheckedFraction).Print();
    }
}
