using System.Numerics;

namespace Vorn.Game.Level;

/// <summary>
/// Two leaves hung on posts either side of an opening across the track that swing shut and open again once a period:
/// shutting over the first fifth, shut until half, opening by seven tenths, then open, folded back along +z.
/// </summary>
public sealed class GateMotion(HazardTiming timing, Vector3 at, float width, float height) : HazardMotion(timing)
{
    public const float LeafThickness = 0.3f;
    public const float ShutBy = 0.2f;
    public const float OpensFrom = 0.5f;
    public const float OpenBy = 0.7f;

    public override IReadOnlyList<HazardPart> Parts { get; } =
    [
        new HazardPart(HazardShape.Box, new Vector3(width * 0.5f, height, LeafThickness)),
        new HazardPart(HazardShape.Box, new Vector3(width * 0.5f, height, LeafThickness)),
        new HazardPart(HazardShape.Cylinder, new Vector3(0.4f, height + 0.3f, 0.4f), Strikes: false),
        new HazardPart(HazardShape.Cylinder, new Vector3(0.4f, height + 0.3f, 0.4f), Strikes: false),
    ];

    public override IReadOnlyList<FloorMark> Sweep => [new FloorMark(at + new Vector3(0f, 0f, width * 0.25f), new Vector2(width, width * 0.5f + LeafThickness))];

    /// <summary>How shut the gate is at <paramref name="cycle"/>: 0 open, 1 shut.</summary>
    public static float Shut(float cycle) => cycle switch
    {
        < ShutBy => Ease(cycle / ShutBy),
        < OpensFrom => 1f,
        < OpenBy => 1f - Ease((cycle - OpensFrom) / (OpenBy - OpensFrom)),
        _ => 0f,
    };

    protected override HazardPose PoseAt(int part, float cycle)
    {
        var side = part % 2 == 0 ? -1f : 1f;
        var hinge = at + new Vector3(side * width * 0.5f, 0f, 0f);
        if (part >= 2)
            return new HazardPose(hinge + new Vector3(0f, (height + 0.3f) * 0.5f, 0f), Quaternion.Identity);
        // Open, each leaf points along +z from its hinge; shut, toward the middle.
        var turn = Yaw(side * 90f * (1f - Shut(cycle)));
        return new HazardPose(hinge + Vector3.Transform(new Vector3(-side * width * 0.25f, height * 0.5f, 0f), turn), turn);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
