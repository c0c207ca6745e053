using System.Numerics;

namespace Vorn.Game.Level;

/// <summary>
/// A barrel lying across its way that rolls along a path of floor points at an even pace, from the first point to
/// the last in one period, and then starts again from the first.
/// </summary>
public sealed class BarrelMotion : HazardMotion
{
    /// <summary>Turns a cylinder upright along y to lie along x.</summary>
    private static readonly Quaternion LyingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    private readonly IReadOnlyList<Vector3> path;
    private readonly float radius;
    private readonly float width;
    private readonly float[] startsAt;

    public BarrelMotion(HazardTiming timing, IReadOnlyList<Vector3> path, float radius, float width) : base(timing)
    {
        (this.path, this.radius, this.width) = (path, radius, width);
        startsAt = new float[path.Count];
        for (var i = 1; i < path.Count; i++)
            startsAt[i] = startsAt[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        Parts = [new HazardPart(HazardShape.Cylinder, new Vector3(radius * 2f, width, radius * 2f))];
    }

    public float PathLength => startsAt[^1];

    public override IReadOnlyList<HazardPart> Parts { get; }

    public override IReadOnlyList<FloorMark> Sweep =>
    [
        .. Enumerable.Range(1, path.Count - 1).Select(i =>
            new FloorMark((path[i - 1] + path[i]) * 0.5f, new Vector2(width, Vector3.Distance(path[i - 1], path[i]) + radius * 2f), HeadingOf(path[i] - path[i - 1]))),
    ];

    /// <summary>The floor point under the barrel at <paramref name="cycle"/> of the period.</summary>
    public Vector3 FloorPoint(float cycle)
    {
        var (segment, along) = Locate(cycle * PathLength);
        return Vector3.Lerp(path[segment], path[segment + 1], along);
    }

    protected override HazardPose PoseAt(int part, float cycle)
    {
        var distance = cycle * PathLength;
        var (segment, along) = Locate(distance);
        var heading = HeadingOf(path[segment + 1] - path[segment]);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, distance / radius);
        var floor = Vector3.Lerp(path[segment], path[segment + 1], along);
        return new HazardPose(floor + new Vector3(0f, radius, 0f), Yaw(heading) * roll * LyingDown);
    }

    private (int Segment, float Along) Locate(float distance)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var length = startsAt[i] - startsAt[i - 1];
            if (distance <= startsAt[i] || i == path.Count - 1)
                return (i - 1, length > 0f ? Math.Clamp((distance - startsAt[i - 1]) / length, 0f, 1f) : 0f);
        }
        return (0, 0f);
    }

    private static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
