/*
 * Calls the DemoHelper shortcuts on a stage built around the overlay screen and reads back what
 * the scene then shows. The stage comes from a field initializer, so it exists before the
 * constructor adds the helper and runs the first frames.
 */
namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content.Screens;
using Vorn.Game.Tests.UI.Kit;
using Vorn.Game.UI;
using Vorn.Game.UI.Kit;

/// <summary>The shortcuts a level's events call to reach the overlay kit.</summary>
public sealed class DemoHelperTests : IDisposable
{
    private readonly KitStage stage = new(_ => OverlayScreen.Build());
    private readonly DemoHelper helper;

    public DemoHelperTests()
    {
        helper = new SceneObject(nameof(DemoHelper)).AddComponent<DemoHelper>();
        stage.Frames();
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Searches the scene again on each read, so an assertion sees the current component; with no
    /// message in the scene the read fails on null.
    /// </summary>
    private static Text Message => Objects.FindObjectOfType<SimpleMessage>()!.GetComponent<Text>()!;

    [Fact]
    public void The_short_message_shows_low_on_the_screen_for_two_seconds()
    {
        helper.ShowMessage2s("Go!");
        // 1.9 seconds is just short of the two, and the further 0.3 makes 2.2, just past them.
        stage.Seconds(1.9f);
        Assert.Equal(("Go!", true, 0.8f), (Message.Content, Message.Enabled, Message.RectTransform.Pivot.Y));

        stage.Seconds(0.3f);

        Assert.False(Message.Enabled);
    }

    [Fact]
    public void The_lasting_message_stays()
    {
        helper.ShowMessageAlways("Hold on");
        stage.Seconds(10f);

        Assert.Equal(("Hold on", true, 0.8f), (Message.Content, Message.Enabled, Message.RectTransform.Pivot.Y));
    }

    [Theory]
    [InlineData(nameof(DemoHelper.ShowSlideTutorial), typeof(ScreenTutorialSlide))]
    [InlineData(nameof(DemoHelper.ShowSwerveTutorial), typeof(ScreenTutorialSwerve))]
    [InlineData(nameof(DemoHelper.ShowSwipeTutorial), typeof(ScreenTutorialSwipe))]
    public void Each_hint_shortcut_shows_its_hint(string shortcut, Type screen)
    {
        // Found by name through reflection, so a shortcut must stay public and take no arguments.
        typeof(DemoHelper).GetMethod(shortcut)!.Invoke(helper, null);

        Assert.Equal(screen, Assert.Single(Objects.FindObjectsOfType<ScreenBase>()).GetType());
    }
}
