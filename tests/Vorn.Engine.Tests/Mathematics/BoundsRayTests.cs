/*
 * Casts rays at one box and compares the distance at which each enters it, with null for a miss
 * and 0 for a start inside.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Mathematics;

using Vorn.Engine.Mathematics;

public sealed class BoundsRayTests
{
    /// <summary>
    /// The second argument is the full size, so the box spans 4.5 to 5.5 along Z.
    /// </summary>
    private static readonly Bounds UnitAtFive = new(new Vector3(0f, 0f, 5f), Vector3.One);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 4.5f)]
    [InlineData(0f, 0f, 10f, 0f, 0f, -1f, 4.5f)]
    [InlineData(0f, 0f, 5f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 10f, 5f, 0f, -1f, 0f, 9.5f)]
    [InlineData(2f, 0f, 0f, 0f, 0f, 1f, null)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, null)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 1f, 4.5f)]
    public void A_ray_enters_a_box_where_it_first_crosses_a_face_and_misses_what_lies_aside_or_behind(float x, float y, float z, float dx, float dy, float dz, float? distance)
    {
        var hit = UnitAtFive.IntersectRay(new Ray(new Vector3(x, y, z), new Vector3(dx, dy, dz)));

        Assert.Equal(distance, hit.HasValue ? MathF.Round(hit.Value, 4) : null);
    }
}
