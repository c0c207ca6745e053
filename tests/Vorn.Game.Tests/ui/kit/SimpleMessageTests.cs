/*
 * Plays a message line through its pop-in, stay and pop-out by advancing stage time and reading
 * the label's enabled flag, scale and position. The constructor builds a label that fills its
 * panel, puts the message component on it and runs frames, so the line has settled into its
 * switched-off state before a test calls Show.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI.Kit;

using Vorn.Engine.UI;
using Vorn.Game.UI.Kit;

/// <summary>The message line's pop-in, stay and pop-out.</summary>
public sealed class SimpleMessageTests : IDisposable
{
    private static readonly QuilloUIFontOptions Options = new(Engine.Mathematics.Color.Yellow, 80f);
    private readonly KitStage stage;
    private SimpleMessage message = null!;
    private Text text = null!;

    public SimpleMessageTests()
    {
        stage = new KitStage(s =>
        {
            var panel = s.Element("Panel");
            panel.FillParent();
            text = UiFactory.Label("Message", panel.Transform, Vector2.Zero, "");
            text.RectTransform.FillParent();
            message = text.SceneObject.AddComponent<SimpleMessage>();
        });
        stage.Frames();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void It_waits_switched_off()
    {
        Assert.False(text.Enabled);
    }

    [Fact]
    public void A_two_second_message_pops_in_stays_and_pops_out()
    {
        message.Show("Nice!", 2f, 0.5f, Options);

        Assert.True(text.Enabled);
        Assert.Equal(("Nice!", 80f, Engine.Mathematics.Color.Yellow), (text.Content, text.FontSize, text.Color));
        Assert.Equal(0.3f, text.Transform.LocalScale.X, 3);
        stage.Seconds(0.13f);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
        // This brings the clock to 1.88 s, still inside the two seconds. The next step reaches
        // 2.18 s, by which time the line has shrunk to nothing and switched off.
        stage.Seconds(1.75f);
        Assert.True(text.Enabled);
        stage.Seconds(0.3f);
        Assert.False(text.Enabled);
        Assert.Equal(0f, text.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_message_without_duration_stays_until_hidden()
    {
        message.Show("Hold", -1f, 0.5f, Options);
        stage.Seconds(30f);
        Assert.True(text.Enabled);

        message.Hide();
        stage.Seconds(0.2f);

        Assert.False(text.Enabled);
    }

    [Fact]
    public void A_message_shown_while_the_last_one_pops_out_stays()
    {
        message.Show("One", 0.5f, 0.5f, Options);
        // Just past the first message's 0.5 s, so the second Show lands during the pop-out. A
        // pop-out left running would switch the new line off within the next half second.
        stage.Seconds(0.55f);

        message.Show("Two", -1f, 0.5f, Options);
        stage.Seconds(0.5f);

        Assert.True(text.Enabled);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(0.5f, 960f)]
    [InlineData(0.2f, 384f)]
    [InlineData(0.8f, 1536f)]
    public void The_line_sits_at_its_alignment_of_the_screen_height_from_the_bottom_centred_across(float alignment, float y)
    {
        message.Show("Here", -1f, alignment, Options);
        stage.Seconds(0.2f);

        var rect = text.RectTransform;
        // The centre is compared in screen space with Y counted from the bottom: alignment 0.2 of
        // 1920 gives 384, and half of 1080 gives 540 across.
        var centre = Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);
        Assert.Equal(540f, centre.X, 1);
        Assert.Equal(y, centre.Y, 1);
    }
}
