using System.Numerics;

namespace Vorn.Engine.Splines;

/// <summary>Where a spline passes: the point, its unit direction, and how far along the spline it lies.</summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Direction, float Distance);

/// <summary>
/// A cubic Hermite curve through its points. A point's tangent is given, or else the Catmull-Rom one (half the step
/// from the previous point to the next; at the ends, the step to the neighbour). Positions along it are found by arc
/// length from a table, so equal fractions are equal distances.
/// </summary>
public sealed class Spline
{
    private const int StepsPerSegment = 24;

    private readonly Vector3[] points;
    private readonly Vector3[] tangents;
    private readonly float[] lengths;

    public Spline(IReadOnlyList<Vector3> points, IReadOnlyList<Vector3?>? tangents = null)
    {
        if (points.Count < 2)
            throw new ArgumentException("A spline needs at least 2 points.", nameof(points));
        if (tangents != null && tangents.Count != points.Count)
            throw new ArgumentException("Give a tangent (or null) for every point.", nameof(tangents));
        this.points = [.. points];
        this.tangents = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
            this.tangents[i] = tangents?[i] ?? CatmullRomTangent(i);
        lengths = new float[Segments * StepsPerSegment + 1];
        var previous = this.points[0];
        for (var i = 1; i < lengths.Length; i++)
        {
            var here = PositionAt(i / (float)StepsPerSegment);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, here);
            previous = here;
        }
    }

    public IReadOnlyList<Vector3> Points => points;
    public IReadOnlyList<Vector3> Tangents => tangents;
    public int Segments => points.Length - 1;
    public float Length => lengths[^1];

    /// <summary>The point at a fraction of the length (0 the start, 1 the end).</summary>
    public SplineSample Evaluate(float fraction) => EvaluateAtDistance(Math.Clamp(fraction, 0f, 1f) * Length);

    public SplineSample EvaluateAtDistance(float distance)
    {
        var t = ParameterAt(Math.Clamp(distance, 0f, Length));
        return new SplineSample(PositionAt(t), DirectionAt(t), Math.Clamp(distance, 0f, Length));
    }

    /// <summary>The index of the last point at or before a fraction of the length, counted from the start.</summary>
    public int PointIndexAt(float fraction)
    {
        var distance = Math.Clamp(fraction, 0f, 1f) * Length;
        var index = 0;
        for (var i = 1; i < points.Length; i++)
        {
            if (lengths[i * StepsPerSegment] <= distance + 1e-4f)
                index = i;
        }
        return index;
    }

    /// <summary>The spline's point nearest to <paramref name="target"/>: the nearest table step, refined within its two neighbours.</summary>
    public SplineSample Nearest(Vector3 target)
    {
        var best = 0;
        var bestSquared = float.MaxValue;
        for (var i = 0; i < lengths.Length; i++)
        {
            var squared = Vector3.DistanceSquared(PositionAt(i / (float)StepsPerSegment), target);
            if (squared < bestSquared)
                (best, bestSquared) = (i, squared);
        }
        var low = lengths[Math.Max(best - 1, 0)];
        var high = lengths[Math.Min(best + 1, lengths.Length - 1)];
        for (var round = 0; round < 20; round++)
        {
            var a = low + (high - low) / 3f;
            var b = high - (high - low) / 3f;
            if (Vector3.DistanceSquared(EvaluateAtDistance(a).Position, target) <= Vector3.DistanceSquared(EvaluateAtDistance(b).Position, target))
                high = b;
            else
                low = a;
        }
        return EvaluateAtDistance((low + high) * 0.5f);
    }

    /// <summary>Position at a curve parameter: the whole part picks the segment, the rest runs through it.</summary>
    public Vector3 PositionAt(float t)
    {
        var (segment, u) = Split(t);
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * points[segment] + (u3 - 2f * u2 + u) * tangents[segment]
            + (-2f * u3 + 3f * u2) * points[segment + 1] + (u3 - u2) * tangents[segment + 1];
    }

    private Vector3 DirectionAt(float t)
    {
        var (segment, u) = Split(t);
        var u2 = u * u;
        var derivative = (6f * u2 - 6f * u) * points[segment] + (3f * u2 - 4f * u + 1f) * tangents[segment]
            + (-6f * u2 + 6f * u) * points[segment + 1] + (3f * u2 - 2f * u) * tangents[segment + 1];
        return derivative.LengthSquared() > 1e-12f ? Vector3.Normalize(derivative) : Vector3.Normalize(points[segment + 1] - points[segment]);
    }

    private (int Segment, float U) Split(float t)
    {
        t = Math.Clamp(t, 0f, Segments);
        var segment = Math.Min((int)t, Segments - 1);
        return (segment, t - segment);
    }

    private float ParameterAt(float distance)
    {
        var index = Array.BinarySearch(lengths, distance);
        if (index >= 0)
            return index / (float)StepsPerSegment;
        var above = Math.Min(~index, lengths.Length - 1);
        var below = Math.Max(above - 1, 0);
        var span = lengths[above] - lengths[below];
        var within = span > 1e-6f ? (distance - lengths[below]) / span : 0f;
        return (below + within) / StepsPerSegment;
    }

    private Vector3 CatmullRomTangent(int i) =>
        i == 0 ? points[1] - points[0]
        : i == points.Length - 1 ? points[i] - points[i - 1]
        : (points[i + 1] - points[i - 1]) * 0.5f;
}
