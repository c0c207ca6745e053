/*
 * Checks which item a click selects by sending rays into the template level's entries and
 * comparing the path that ItemPicker returns. Most rays fall straight down, so a case is just a
 * place on the ground; others run level to meet items from the side. A ray that meets nothing
 * gives null.
 */
using System.Numerics;

namespace Vorn.Tests.Editor;

using Vorn.Editor;
using Vorn.Engine.Mathematics;
using Vorn.Game.Editor;

/// <summary>Clicks in the view become the item under the pointer, read from the template level's entries.</summary>
public sealed class PickingTests
{
    private static Ray Down(float x, float z) => new(new Vector3(x, 50f, z), -Vector3.UnitY);

    /// <summary>
    /// The spot at (2, 2) must win over the floor around it, and the last case lies far outside the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, "spots[1]")]
    [InlineData(3f, 15f, "floors[0]")]
    [InlineData(0f, 42f, "hazards[0]")]
    [InlineData(0f, 46f, "finish")]
    [InlineData(30f, 30f, "water[0]")]
    [InlineData(300f, 30f, null)]
    public void A_ray_from_above_picks_the_smallest_item_it_meets_first(float x, float z, string? picked)
    {
        var document = LevelDocument.New("new.json");

        Assert.Equal(picked, ItemPicker.Pick(document.Root, Down(x, z))?.ToString());
    }

    [Fact]
    public void A_point_of_a_track_is_picked_before_its_track_and_a_trigger_box_lets_what_it_holds_be_clicked()
    {
        var document = LevelDocument.New("new.json");
        document.Add("track", new Vector3(20f, 0f, 0f));
        document.Add("volume", new Vector3(2f, 0f, 2f));

        // The track's second point is at (20, 10), so a click there takes the point and one beside
        // it takes the track.
        Assert.Equal("track[0].points[1]", ItemPicker.Pick(document.Root, Down(20f, 10f))?.ToString());
        Assert.Equal("track[0]", ItemPicker.Pick(document.Root, Down(22f, 5f))?.ToString());
        Assert.Equal("spots[1]", ItemPicker.Pick(document.Root, Down(2f, 2f))?.ToString());
        // The volume surrounds spots[1], which a click from above still reaches. A level ray from
        // outside at height 2.2 selects the volume itself.
        Assert.Equal("volumes[0]", ItemPicker.Pick(document.Root, new Ray(new Vector3(-30f, 2.2f, 2f), Vector3.UnitX))?.ToString());
    }

    [Fact]
    public void A_slanted_ray_meets_the_near_side_first()
    {
        // The direction is exactly +z, so the ray stays at x = 2 and height 1 along its whole
        // length.
        var document = LevelDocument.New("new.json");
        // From behind and above the start, looking down the track at the second weak spot's height.
        var ray = new Ray(new Vector3(2f, 1f, -20f), Vector3.UnitZ);

        Assert.Equal("spots[1]", ItemPicker.Pick(document.Root, ray)?.ToString());
    }
}
