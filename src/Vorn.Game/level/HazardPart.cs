using System.Numerics;

namespace Vorn.Game.Level;

public enum HazardShape
{
    Box,

    /// <summary>Upright along its own y, as wide as its x and z.</summary>
    Cylinder,
}

/// <summary>One moving piece of a hazard, its box <see cref="Size"/> in its own axes; only a striking piece knocks anyone down.</summary>
public sealed record HazardPart(HazardShape Shape, Vector3 Size, bool Strikes = true);

/// <summary>Where a piece of a hazard is at one moment: its centre and its turn.</summary>
public readonly record struct HazardPose(Vector3 Position, Quaternion Rotation);

/// <summary>A patch of floor a hazard sweeps over: a rectangle turned by <see cref="Yaw"/> degrees, or a disc as wide as its size.</summary>
public readonly record struct FloorMark(Vector3 Centre, Vector2 Size, float Yaw = 0f, bool Round = false);
