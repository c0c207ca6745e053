using System.Numerics;

namespace Vorn.Game.Level;

/// <summary>A block standing on the floor that slides from one point to another and back once a period, easing at each end.</summary>
public sealed class SliderMotion(HazardTiming timing, Vector3 from, Vector3 to, Vector3 size) : HazardMotion(timing)
{
    public override IReadOnlyList<HazardPart> Parts { get; } = [new HazardPart(HazardShape.Box, size)];

    public override IReadOnlyList<FloorMark> Sweep
    {
        get
        {
            var middle = (from + to) * 0.5f;
            return [new FloorMark(middle, new Vector2(MathF.Abs(to.X - from.X) + size.X, MathF.Abs(to.Z - from.Z) + size.Z))];
        }
    }

    /// <summary>The block's floor point at <paramref name="cycle"/>: at "from" when the period starts, at "to" halfway.</summary>
    public Vector3 FloorPoint(float cycle) => Vector3.Lerp(from, to, (1f - MathF.Cos(2f * MathF.PI * cycle)) * 0.5f);

    protected override HazardPose PoseAt(int part, float cycle) => new(FloorPoint(cycle) + new Vector3(0f, size.Y * 0.5f, 0f), Quaternion.Identity);
}
