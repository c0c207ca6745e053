using System.Numerics;

namespace Vorn.Game.Level;

/// <summary>A bar of <paramref name="length"/> at shin height turning once a period about an upright post standing at a floor point.</summary>
public sealed class SweeperMotion(HazardTiming timing, Vector3 at, float length, bool reverse) : HazardMotion(timing)
{
    public const float BarHeight = 0.75f;
    public const float BarThickness = 0.35f;
    public static readonly Vector3 PostSize = new(0.6f, 1.2f, 0.6f);

    public override IReadOnlyList<HazardPart> Parts { get; } =
        [new HazardPart(HazardShape.Cylinder, PostSize), new HazardPart(HazardShape.Box, new Vector3(length, BarThickness, BarThickness))];

    public override IReadOnlyList<FloorMark> Sweep => [new FloorMark(at, new Vector2(length, length), Round: true)];

    /// <summary>The bar's heading in degrees at <paramref name="cycle"/>: a whole turn a period, the other way round when reversed.</summary>
    public float Heading(float cycle) => (reverse ? -360f : 360f) * cycle;

    protected override HazardPose PoseAt(int part, float cycle) => part == 0
        ? new HazardPose(at + new Vector3(0f, PostSize.Y * 0.5f, 0f), Quaternion.Identity)
        : new HazardPose(at + new Vector3(0f, BarHeight, 0f), Yaw(Heading(cycle)));
}
