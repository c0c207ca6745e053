using System.Numerics;

namespace Vorn.Game.Level;

/// <summary>
/// A blade or bell hung <paramref name="length"/> below a pivot, swinging <paramref name="amplitude"/> degrees either side:
/// across the track (in x) or along it (in z). At the start of its period it hangs lowest, swinging toward +x or +z.
/// </summary>
public sealed class PendulumMotion(HazardTiming timing, Vector3 pivot, float length, Vector3 bob, float amplitude, bool across, HazardShape bobShape)
    : HazardMotion(timing)
{
    public const float RodWidth = 0.12f;

    /// <summary>A thin blade's mark is widened to this, so the strip it cuts across the track reads from the camera.</summary>
    public const float MinMarkDepth = 1.2f;

    public override IReadOnlyList<HazardPart> Parts { get; } =
        [new HazardPart(HazardShape.Box, new Vector3(RodWidth, length, RodWidth), Strikes: false), new HazardPart(bobShape, bob)];

    public override IReadOnlyList<FloorMark> Sweep
    {
        get
        {
            var reach = 2f * length * MathF.Sin(amplitude * MathF.PI / 180f);
            return [new FloorMark(pivot with { Y = 0f }, across ? new Vector2(reach + bob.X, MathF.Max(bob.Z, MinMarkDepth)) : new Vector2(MathF.Max(bob.X, MinMarkDepth), reach + bob.Z))];
        }
    }

    /// <summary>The swing's angle in degrees at <paramref name="cycle"/> of the period.</summary>
    public float Angle(float cycle) => amplitude * MathF.Sin(2f * MathF.PI * cycle);

    protected override HazardPose PoseAt(int part, float cycle)
    {
        // Turning about z moves the hanging bob toward +x; about -x, toward +z.
        var rotation = Quaternion.CreateFromAxisAngle(across ? Vector3.UnitZ : -Vector3.UnitX, Angle(cycle) * MathF.PI / 180f);
        var hang = part == 0 ? length * 0.5f : length;
        return new HazardPose(pivot + Vector3.Transform(new Vector3(0f, -hang, 0f), rotation), rotation);
    }
}
