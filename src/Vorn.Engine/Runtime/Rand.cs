using System.Numerics;

namespace Vorn.Engine.Runtime;

/// <summary>
/// The current world's random generator (<see cref="World.Random"/>), seedable and deterministic across runs.
/// Integer ranges exclude the maximum; float ranges include both ends.
/// </summary>
public static class Rand
{
    public static int CurrentSeed => Stream.CurrentSeed;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Stream.Value;

    public static Vector2 InsideUnitCircle => Stream.InsideUnitCircle;

    public static Vector3 OnUnitSphere => Stream.OnUnitSphere;

    public static Vector3 InsideUnitSphere => Stream.InsideUnitSphere;

    private static RandomStream Stream => World.Require().Random;

    public static void Seed(int seed) => Stream.Seed(seed);

    /// <summary>An integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max) => Stream.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Stream.Range(min, max);

    public static bool Chance(float probability) => Stream.Chance(probability);
}
