/*
 * Checks which floor ends GapEdgeStripes marks, using four hand-made floors and two positions of
 * the finish.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Game.Level;

public sealed class GapEdgeStripesTests
{
    [Theory]
    [InlineData(100f, new[] { 20f, 50f })]
    [InlineData(45f, new[] { 20f })]
    public void Only_floor_ends_that_drop_into_a_gap_before_the_finish_are_striped(float finishZ, float[] striped)
    {
        using var host = new HeadlessHost();
        // The end at 10 meets the next floor and the end at 15 lies within an overlapping one, so
        // neither drops. 20 faces the gap up to 25, and 50 counts only if the finish lies beyond
        // it.
        Bounds[] floors = [Floor(0f, 10f, 0f), Floor(10f, 20f, 0f), Floor(25f, 50f, 0f), Floor(5f, 15f, 2f)];

        var stripes = GapEdgeStripes.Mark(floors, finishZ);

        // A stripe lies just inside the edge, so its centre plus half its depth gives the floor's
        // end.
        Assert.Equal(striped, stripes.Select(s => MathF.Round(s.Transform.Position.Z + GapEdgeStripes.Depth / 2f)).Order());
        Assert.All(stripes, s => Assert.Equal(0.5f, s.Transform.Position.Y, 0.05f));
    }

    private static Bounds Floor(float fromZ, float toZ, float x) => new(new Vector3(x, 0f, (fromZ + toZ) / 2f), new Vector3(8f, 1f, toZ - fromZ));
}
