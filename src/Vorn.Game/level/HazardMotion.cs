using System.Numerics;

namespace Vorn.Game.Level;

/// <summary>
/// How a hazard moves: each piece's pose as a pure function of the level's hazard time, so a hazard is where its
/// file says at every moment, whatever the frame rate, and anyone can ask where it will be.
/// </summary>
public abstract class HazardMotion(HazardTiming timing)
{
    /// <summary>Heights on a standing person, from the shins to the head, that a piece can strike.</summary>
    private static readonly float[] BodyHeights = [0.3f, 1f, 1.7f];

    public HazardTiming Timing { get; } = timing;

    public abstract IReadOnlyList<HazardPart> Parts { get; }

    /// <summary>The floor the hazard sweeps over, shown so that a player sees where it will strike.</summary>
    public abstract IReadOnlyList<FloorMark> Sweep { get; }

    public HazardPose Pose(int part, float time) => PoseAt(part, Timing.Cycle(time));

    /// <summary>Whether a striking piece at <paramref name="time"/> touches someone of <paramref name="radius"/> standing at <paramref name="foot"/>.</summary>
    public bool Hits(Vector3 foot, float radius, float time)
    {
        for (var i = 0; i < Parts.Count; i++)
        {
            if (Parts[i].Strikes && Touches(Parts[i].Size * 0.5f + new Vector3(radius), Pose(i, time), foot))
                return true;
        }
        return false;
    }

    /// <summary>The pose of piece <paramref name="part"/> at <paramref name="cycle"/> (0 to 1) of the period.</summary>
    protected abstract HazardPose PoseAt(int part, float cycle);

    protected static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static bool Touches(Vector3 half, HazardPose pose, Vector3 foot)
    {
        var inverse = Quaternion.Conjugate(pose.Rotation);
        foreach (var height in BodyHeights)
        {
            var local = Vector3.Transform(foot + new Vector3(0f, height, 0f) - pose.Position, inverse);
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z)
                return true;
        }
        return false;
    }
}
