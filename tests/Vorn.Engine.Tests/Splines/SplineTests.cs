/*
 * Checks splines built from points alone and from points with tangents: length, sampling by
 * fraction, nearest point and point index. Most tests use one straight spline with points at 0, 10
 * and 30 along Z, so each expected value is plain arithmetic. The uneven spacing is deliberate in
 * effect: it tells a share of the length apart from a share of the points.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Splines;

using Vorn.Engine.Splines;

public sealed class SplineTests
{
    /// <summary>
    /// Shared by the tests, which only read from it.
    /// </summary>
    private static readonly Spline Straight = new([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f)]);

    /// <summary>
    /// Half of the length is 15, whereas halfway by point count would be 10. A fraction above 1 is
    /// held at the end, so 2 gives 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 7.5f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 30f)]
    [InlineData(2f, 30f)]
    public void A_straight_spline_is_as_long_as_its_points_are_apart_and_a_fraction_is_that_share_of_the_length(float fraction, float z)
    {
        Assert.Equal(30f, Straight.Length, 0.05f);

        var sample = Straight.Evaluate(fraction);

        Assert.Equal(z, sample.Position.Z, 0.1f);
        Assert.Equal(0f, sample.Position.X, 1e-4f);
        Assert.Equal(Vector3.UnitZ, sample.Direction);
    }

    [Fact]
    public void A_quarter_circle_from_tangents_is_close_to_its_arc_and_passes_the_halfway_point_at_half_the_length()
    {
        const float radius = 10f;
        var handle = radius * 1.6568542f;
        var arc = new Spline([new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius)], [new Vector3(0f, 0f, handle), new Vector3(-handle, 0f, 0f)]);

        // A quarter of a circle with radius 10 is about 15.71 long.
        Assert.Equal(MathF.PI * radius / 2f, arc.Length, 0.05f);
        var middle = arc.Evaluate(0.5f);
        Assert.Equal(radius, middle.Position.Length(), 0.05f);
        // By symmetry the halfway point has equal X and Z, about 7.07 each, and its direction is
        // at right angles to the radius.
        Assert.Equal(middle.Position.X, middle.Position.Z, 0.05f);
        Assert.Equal(0f, Vector3.Dot(middle.Direction, Vector3.Normalize(middle.Position)), 0.01f);
    }

    [Fact]
    public void A_spline_through_points_passes_through_every_one_of_them()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(3f, 0f, 10f), new(-2f, 1f, 20f), new(0f, 0f, 30f)];
        var spline = new Spline(points);

        // PositionAt takes a position counted in points, so the whole number i must land on point
        // i.
        for (var i = 0; i < points.Length; i++)
            Assert.Equal(0f, Vector3.Distance(points[i], spline.PositionAt(i)), 1e-4f);
    }

    [Fact]
    public void The_nearest_point_lies_on_the_spline_straight_across_from_the_target()
    {
        var nearest = Straight.Nearest(new Vector3(4f, 2f, 12.3f));

        Assert.Equal(new Vector3(0f, 0f, 12.3f), nearest.Position, new Vector3Comparer(0.05f));
        // Distance is measured along the spline from its start, not from the target, which is
        // about 4.47 away.
        Assert.Equal(12.3f, nearest.Distance, 0.05f);
    }

    /// <summary>
    /// The middle point lies at 10 of 30, a fraction of about 0.333: 0.3 is still before it and
    /// 0.34 just past it. The last index is reached only at the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 0)]
    [InlineData(0.34f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 2)]
    public void The_point_index_at_a_fraction_is_the_last_point_at_or_before_it(float fraction, int index) =>
        Assert.Equal(index, Straight.PointIndexAt(fraction));

    [Fact]
    public void A_spline_of_one_point_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Spline([Vector3.Zero]));

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must therefore share a hash code, which
        /// a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
