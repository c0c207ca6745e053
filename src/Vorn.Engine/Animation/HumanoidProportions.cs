namespace Vorn.Engine.Animation;

using Vorn.Engine.Scenes;

/// <summary>Body measures of a procedural humanoid, in units (1 unit ≈ 1 m). Lengths run joint to joint.</summary>
public sealed record HumanoidProportions
{
    public static HumanoidProportions Default { get; } = new();

    public float UpperLegLength { get; init; } = 0.42f;
    public float LowerLegLength { get; init; } = 0.42f;
    public float FootHeight { get; init; } = 0.08f;
    public float FootLength { get; init; } = 0.24f;
    public float HipWidth { get; init; } = 0.22f;
    public float PelvisHeight { get; init; } = 0.055f;
    public float SpineLength { get; init; } = 0.2f;
    public float ChestLength { get; init; } = 0.3f;
    public float ShoulderWidth { get; init; } = 0.4f;
    public float NeckLength { get; init; } = 0.1f;
    public float HeadSize { get; init; } = 0.24f;
    public float UpperArmLength { get; init; } = 0.3f;
    public float LowerArmLength { get; init; } = 0.28f;
    public float LimbThickness { get; init; } = 0.11f;
    public float BodyDepth { get; init; } = 0.2f;

    /// <summary>Height of the hip joint above the soles when standing straight.</summary>
    public float HipHeight => UpperLegLength + LowerLegLength + FootHeight;

    public float Height => HipHeight + PelvisHeight + SpineLength + ChestLength + NeckLength + HeadSize;

    /// <summary>The same body scaled evenly.</summary>
    public HumanoidProportions Scaled(float factor) => this with
    {
        UpperLegLength = UpperLegLength * factor,
        LowerLegLength = LowerLegLength * factor,
        FootHeight = FootHeight * factor,
        FootLength = FootLength * factor,
        HipWidth = HipWidth * factor,
        PelvisHeight = PelvisHeight * factor,
        SpineLength = SpineLength * factor,
        ChestLength = ChestLength * factor,
        ShoulderWidth = ShoulderWidth * factor,
        NeckLength = NeckLength * factor,
        HeadSize = HeadSize * factor,
        UpperArmLength = UpperArmLength * factor,
        LowerArmLength = LowerArmLength * factor,
        LimbThickness = LimbThickness * factor,
        BodyDepth = BodyDepth * factor,
    };
}

/// <summary>
/// The primitive a rig part is drawn with. Sizes are full extents along the joint's axes; round shapes run
/// along Y (a capsule's height includes its caps) and a cone's tip points to +Y.
/// </summary>
public enum PartShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
}

/// <summary>Attaches one visible part to a joint: its shape, size, centre offset in the joint's space and name.</summary>
public delegate void AttachPart(Transform joint, PartShape shape, System.Numerics.Vector3 size, System.Numerics.Vector3 offset, string partName);
