/*
 * Turns a pair of agents into one linear limit on the first agent's velocity. Between finds the
 * change that brings their relative velocity to the border of the colliding region, then moves the
 * line by the agent's share of it. Det tells which flank of that region is nearer.
 */
using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>A half-plane of allowed velocities: to the left of <see cref="Direction"/> through <see cref="Point"/>.</summary>
internal struct OrcaLine
{
    public Vector2 Point;
    public Vector2 Direction;

    /// <summary>The half-plane for <paramref name="agent"/>, which takes <paramref name="share"/> of the correction.</summary>
    public static OrcaLine Between(in CrowdAgent agent, in CrowdAgent other, float inverseHorizon, float inverseStep, float share)
    {
        var relativePosition = other.Position - agent.Position;
        var relativeVelocity = agent.Velocity - other.Velocity;
        var distanceSquared = relativePosition.LengthSquared();
        var combinedRadius = agent.Radius + other.Radius;
        var combinedSquared = combinedRadius * combinedRadius;
        Vector2 direction, u;
        if (distanceSquared > combinedSquared)
        {
            var w = relativeVelocity - inverseHorizon * relativePosition;
            var wLengthSquared = w.LengthSquared();
            var dot = Vector2.Dot(w, relativePosition);
            // The nearest border is the round cap of the cone here. With relative position (4, 0),
            // combined radius 1, relative velocity (1, 0) and inverseHorizon 0.5, w is (-1, 0), u
            // is (0.5, 0) and the direction (0, 1), so closing speed is capped at 1.5. A negative
            // dot also rules out a zero w before the division.
            if (dot < 0f && dot * dot > combinedSquared * wLengthSquared)
            {
                var wLength = MathF.Sqrt(wLengthSquared);
                var unit = w / wLength;
                direction = new Vector2(unit.Y, -unit.X);
                u = (combinedRadius * inverseHorizon - wLength) * unit;
            }
            else
            {
                var leg = MathF.Sqrt(distanceSquared - combinedSquared);
                direction = Det(relativePosition, w) > 0f
                    ? new Vector2(relativePosition.X * leg - relativePosition.Y * combinedRadius, relativePosition.X * combinedRadius + relativePosition.Y * leg) / distanceSquared
                    : -new Vector2(relativePosition.X * leg + relativePosition.Y * combinedRadius, -relativePosition.X * combinedRadius + relativePosition.Y * leg) / distanceSquared;
                u = Vector2.Dot(relativeVelocity, direction) * direction - relativeVelocity;
            }
        }
        else
        {
            // Touching or overlapping agents are to part within one step, so inverseStep replaces
            // the horizon. A near-zero w has no usable direction, hence the fixed one.
            var w = relativeVelocity - inverseStep * relativePosition;
            var wLength = w.Length();
            var unit = wLength > 1e-6f ? w / wLength : new Vector2(1f, 0f);
            direction = new Vector2(unit.Y, -unit.X);
            u = (combinedRadius * inverseStep - wLength) * unit;
        }
        return new OrcaLine { Point = agent.Velocity + share * u, Direction = direction };
    }

    /// <summary>
    /// Positive when b points to the left of a: Det((1, 0), (0, 1)) is 1.
    /// </summary>
    public static float Det(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
