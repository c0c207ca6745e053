/*
 * Checks the geometry behind dragging an item's handles. The HandleDrag tests turn a starting and
 * a current pointer ray into a move, turn or scale about an anchor, then check the snapping and
 * rounding applied to moves. The last test places handles with Handles.At and asks which grip lies
 * under a screen position. Results go through Round before exact comparison, because the ray
 * arithmetic leaves small floating-point errors.
 */
using System.Numerics;

namespace Vorn.Tests.Editor;

using Vorn.Editor;
using Vorn.Engine.Mathematics;

/// <summary>Dragging a handle: what the rays under the pointer ask for, and which grip the pointer holds.</summary>
public sealed class HandleTests
{
    private static readonly Vector3 Anchor = new(2f, 0f, 10f);

    /// <summary>A ray from a camera high behind the anchor through a point on the ground.</summary>
    private static Ray Through(Vector3 ground) => new(new Vector3(0f, 20f, -10f), ground - new Vector3(0f, 20f, -10f));

    [Theory]
    [InlineData(HandleKind.MoveX, 3f, 0f, 0f)]
    [InlineData(HandleKind.MoveZ, 0f, 0f, -4f)]
    public void An_arrow_moves_along_its_axis_as_far_as_the_pointer_went_along_it(HandleKind kind, float x, float y, float z)
    {
        var offset = new Vector3(x, y, z);

        var moved = HandleDrag.MoveAlong(Anchor, Handles.Axis(kind), Through(Anchor), Through(Anchor + offset));

        Assert.Equal(offset, Round(moved));
    }

    [Fact]
    public void The_up_arrow_follows_a_ray_that_passes_above_the_anchor()
    {
        // The eye stands to the side at height 2, since a ray from there crosses the vertical axis
        // clearly. The drag goes from the anchor to a point 1.5 above it.
        var side = new Vector3(30f, 2f, 10f);
        var moved = HandleDrag.MoveAlong(Anchor, Vector3.UnitY, new Ray(side, Anchor - side), new Ray(side, Anchor + new Vector3(0f, 1.5f, 0f) - side));

        Assert.Equal(new Vector3(0f, 1.5f, 0f), Round(moved));
    }

    [Fact]
    public void The_floor_square_moves_across_the_ground_and_the_knobs_turn_and_scale_about_the_anchor()
    {
        var start = Through(Anchor + new Vector3(0f, 0f, 3f));

        // The drag starts 3 ahead of the anchor and ends at 2 across and 2 ahead, so the move is
        // the difference (2, 0, -1), not the pointer's offset from the anchor.
        Assert.Equal(new Vector3(2f, 0f, -1f), Round(HandleDrag.MoveAcross(Anchor, start, Through(Anchor + new Vector3(2f, 0f, 2f)))));
        // From ahead of the anchor (+z) round to its +x side is a quarter turn the way a positive yaw turns.
        Assert.Equal(90f, MathF.Round(HandleDrag.Turn(Anchor, start, Through(Anchor + new Vector3(3f, 0f, 0f))), 2));
        Assert.Equal(-45f, MathF.Round(HandleDrag.Turn(Anchor, start, Through(Anchor + new Vector3(-3f, 0f, 3f))), 2));
        // Scale is the ratio of distances from the anchor: 6 over 3 gives 2.
        Assert.Equal(2f, MathF.Round(HandleDrag.Scale(Anchor, start, Through(Anchor + new Vector3(0f, 0f, 6f))), 3));
        // On the anchor itself the ratio would be 0, which is held at 0.05 so the item cannot
        // vanish.
        Assert.Equal(0.05f, HandleDrag.Scale(Anchor, start, Through(Anchor)));
    }

    [Fact]
    public void A_ray_along_the_axis_or_level_with_the_floor_asks_for_nothing()
    {
        // This ray runs through the anchor along x at height 0, so it is both parallel to the axis
        // and level with the floor, and no single crossing point exists.
        var along = new Ray(new Vector3(-10f, 0f, 10f), Vector3.UnitX);

        Assert.Null(HandleDrag.AlongAxis(Anchor, Vector3.UnitX, along));
        Assert.Equal(Vector3.Zero, HandleDrag.MoveAcross(Anchor, along, along));
        // From height 5 looking straight up, the floor lies behind the ray, which counts as no
        // hit.
        Assert.Null(HandleDrag.OnPlane(0f, new Ray(new Vector3(0f, 5f, 0f), Vector3.UnitY)));
    }

    /// <summary>
    /// The anchor's landing place is snapped, not the move. With grid 1 and the anchor at z 0.3, a
    /// move of 1.7 lands on 2 and stays 1.7, while x 1.3 becomes 1 and the height is left alone.
    /// With grid 0.5, z 0.3 goes to 0.5, so even a zero move becomes 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.3f, 0f, 1.7f, 1.3f, 0f, 1.7f)]
    [InlineData(1f, 1.3f, 0.4f, 1.7f, 1f, 0.4f, 1.7f)]
    [InlineData(0.5f, 0.2f, 0f, 0f, 0f, 0f, 0.2f)]
    public void With_a_grid_the_move_lands_the_anchor_on_it_across_the_ground(float grid, float x, float y, float z, float ex, float ey, float ez)
    {
        var snapped = HandleDrag.Snapped(new Vector3(0f, 0f, 0.3f), new Vector3(x, y, z), grid);

        Assert.Equal(new Vector3(ex, ey, ez), Round(snapped));
    }

    [Fact]
    public void What_the_pointer_places_or_moves_keeps_to_a_tenth_of_a_unit()
    {
        Assert.Equal(new Vector3(-3.9f, 0f, 12.1f), HandleDrag.Tidy(new Vector3(-3.9479f, 0.02f, 12.0908f)));
    }

    /// <summary>
    /// At ten pixels a unit, (550, 503) is three pixels off the x arrow's line and still holds it,
    /// while (630, 500) lies on that line beyond its reach. The centre belongs to the floor square
    /// although both arrows pass through it.
    /// </summary>
    [Theory]
    [InlineData(590f, 500f, HandleKind.MoveX)]
    [InlineData(550f, 503f, HandleKind.MoveX)]
    [InlineData(500f, 590f, HandleKind.MoveZ)]
    [InlineData(630f, 500f, HandleKind.None)]
    [InlineData(500f, 500f, HandleKind.MoveAcross)]
    [InlineData(420f, 500f, HandleKind.Turn)]
    [InlineData(560f, 560f, HandleKind.Scale)]
    [InlineData(700f, 700f, HandleKind.None)]
    public void The_pointer_holds_the_grip_it_is_on_knobs_before_arrows(float x, float y, HandleKind held)
    {
        // Seen from straight above, ten pixels a unit, the anchor at the middle of the screen.
        var handles = Handles.At(Vector3.Zero, new Vector3(0f, 62.5f, 0f), turns: true, scales: true);
        Vector3 toScreen(Vector3 world) => new(500f + world.X * 10f, 500f + world.Z * 10f, 10f);

        Assert.Equal(held, handles.Under(new Vector2(x, y), toScreen));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
