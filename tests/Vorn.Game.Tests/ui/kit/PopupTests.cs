/*
 * Tests the number popup made from the overlay's template, seen by a camera 10 units back from the
 * origin. Spawn copies the template and places the copy in the world; Show sets its words and
 * colour, and the frames that follow carry it through its jump, its float and its end. The label
 * is a screen element that follows the popup's world point, so the tests look at both.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI.Kit;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content.Screens;
using Vorn.Game.UI.Kit;

/// <summary>The number popups: their words and colours, their jump, their end, and their label over the world point.</summary>
public sealed class PopupTests : IDisposable
{
    private readonly KitStage stage = new();
    private DamagePopup template = null!;

    public PopupTests()
    {
        // The stage is made by its field initializer, so a world already exists when the template
        // is built.
        template = OverlayPopups.Template();
        stage.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => stage.Dispose();

    private DamagePopup Spawn(Vector3 at)
    {
        var popup = Objects.Instantiate(template);
        popup.Transform.Position = at;
        return popup;
    }

    /// <summary>
    /// The number is cut towards zero, not rounded, but the colour follows the sign of the full
    /// value: -0.4 reads "0" and is still in the negative colour.
    /// </summary>
    [Theory]
    [InlineData(-12.7f, "-12", "negative")]
    [InlineData(12.7f, "+12", "positive")]
    [InlineData(0f, "0", "regular")]
    [InlineData(-0.4f, "0", "negative")]
    [InlineData(3f, "+3", "positive")]
    public void A_number_shows_its_whole_part_in_the_colour_of_its_sign(float damage, string shown, string colour)
    {
        var popup = Spawn(Vector3.Zero);

        // Both flags are set to show that neither changes the words or the colour.
        popup.Show(damage, isCritical: true, isStun: true);

        var expected = colour switch { "negative" => popup.NegativeColor, "positive" => popup.PositiveColor, _ => popup.RegularColor };
        Assert.Equal((shown, expected), (popup.TextMesh!.Content, popup.TextMesh.Color));
    }

    [Fact]
    public void A_word_shows_in_the_positive_colour()
    {
        var popup = Spawn(Vector3.Zero);

        popup.Show("Combo!");

        Assert.Equal(("Combo!", popup.PositiveColor), (popup.TextMesh!.Content, popup.TextMesh.Color));
    }

    [Fact]
    public void It_jumps_up_to_near_its_target_then_vanishes_with_its_label()
    {
        var popup = Spawn(new Vector3(1f, 0f, 0f));
        // Kept now, because the label has to be asked about after its popup is gone.
        var label = popup.TextMesh!.SceneObject;
        stage.Frames();

        // Slightly more than the jump's length, so the position is read after landing but before
        // the float has ended. The landing point is random, within RandomPos of ExtraY in height
        // and of the starting X.
        stage.Seconds(popup.Duration + 0.05f);
        var landed = popup.Transform.Position;
        stage.Seconds(popup.FloatDuration + 0.1f);

        Assert.InRange(landed.Y, popup.ExtraY - popup.RandomPos, popup.ExtraY + popup.RandomPos);
        Assert.InRange(landed.X, 1f - popup.RandomPos, 1f + popup.RandomPos);
        Assert.True(popup.SceneObject.IsDestroyed && label.IsDestroyed);
    }

    [Fact]
    public void Its_label_stays_over_its_point_as_the_camera_moves()
    {
        var popup = Spawn(new Vector3(2f, 1f, 0f));
        stage.Frames();

        // Moved after the label has been placed once, so the label has to follow the camera on
        // later frames too.
        stage.Camera.Transform.Position = new Vector3(-3f, 0.5f, -8f);
        stage.Frames();

        var screen = stage.Camera.WorldToScreenPoint(popup.Transform.Position);
        var label = popup.TextMesh!.RectTransform;
        // The label's own origin carried to screen pixels, to compare with the projected world
        // point.
        var centre = Vector2.Transform(Vector2.Zero, label.LocalToScreen);
        Assert.Equal(screen.X, centre.X, 1);
        Assert.Equal(screen.Y, centre.Y, 1);
    }

    [Fact]
    public void A_point_behind_the_camera_keeps_its_label_off_the_screen()
    {
        // The camera stands at Z = -10 and looks towards positive Z, so this point is behind it.
        var popup = Spawn(new Vector3(0f, 0f, -20f));
        stage.Frames();

        Assert.Equal(WorldAnchor.Parked, popup.TextMesh!.RectTransform.AnchoredPosition);
    }
}
