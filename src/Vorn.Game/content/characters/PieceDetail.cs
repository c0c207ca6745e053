namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Rendering;

/// <summary>
/// How finely a body's round pieces are cut at one detail level, and how short on screen the figure must stand
/// before it drops to it. Each level keeps a round piece's outline within about a pixel of the true curve at the
/// largest size it is drawn, so a figure looks the same whichever level draws it.
/// </summary>
internal sealed record PieceDetail(float BelowPixels, int Sides, int SphereRings, int CapsuleSides, int CapsuleCapRings)
{
    /// <summary>Finest first; the first is what a figure near the camera draws.</summary>
    public static readonly PieceDetail[] Levels =
    [
        new(float.PositiveInfinity, 14, 9, 12, 3),
        new(240f, 10, 7, 10, 2),
        new(130f, 8, 5, 8, 1),
        new(70f, 6, 4, 6, 1),
    ];

    // Unit shapes (1 unit across on every axis).
    public Mesh UnitSphere { get; } = Meshes.Sphere(0.5f, Sides, SphereRings);
    public Mesh UnitCylinder { get; } = Meshes.Cylinder(0.5f, 1f, Sides);
    public Mesh UnitCone { get; } = Meshes.Cone(0.5f, 1f, Sides);

    /// <summary>The pixel heights at which a figure steps down a level, for <see cref="LodGroup.FewerBelowPixels"/>.</summary>
    public static float[] StepHeights() => [.. Levels.Skip(1).Select(level => level.BelowPixels)];
}
