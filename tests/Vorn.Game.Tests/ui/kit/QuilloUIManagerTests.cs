/*
 * Tests the overlay's manager: its hints, result screens, confetti, events and messages. The
 * overlay is built while the stage's world is being set up, and the constructor runs one frame so
 * that its components have started before a test calls the manager. Tests act through Kit and then
 * look for the screens in the scene to see which are active. The second class has no overlay and
 * covers the look-up that finds no manager.
 */
namespace Vorn.Game.Tests.UI.Kit;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content.Screens;
using Vorn.Game.UI.Kit;

/// <summary>The overlay's manager over the overlay as the game builds it.</summary>
public sealed class QuilloUIManagerTests : IDisposable
{
    /// <summary>
    /// The stage runs this callback after making its camera and canvas, so both exist when the
    /// overlay is built.
    /// </summary>
    private readonly KitStage stage = new(_ => OverlayScreen.Build());

    public QuilloUIManagerTests() => stage.Frames();

    /// <summary>
    /// Looked up at each use and not kept, so it follows a manager that is replaced during a test.
    /// </summary>
    private static QuilloUIManager Kit => QuilloUIManager.Instance;

    /// <summary>
    /// Inactive objects are included so that a hidden screen is found and reads as false; a missing
    /// one throws instead of passing for hidden. A hidden parent also counts as hidden.
    /// </summary>
    private static bool Shown<T>() where T : Component => Objects.FindObjectOfType<T>(includeInactive: true)!.SceneObject.ActiveInHierarchy;

    public void Dispose() => stage.Dispose();

    [Fact]
    public void It_wakes_with_hints_and_results_hidden_and_counter_and_bar_shown()
    {
        Assert.False(Shown<ScreenSuccess>() || Shown<ScreenFail>());
        Assert.False(Shown<ScreenTutorialSlide>() || Shown<ScreenTutorialSwerve>() || Shown<ScreenTutorialSwipe>());
        Assert.True(Shown<CoinCounter>() && Shown<LevelProgress>());
        Assert.Same(Objects.FindObjectOfType<CoinCounter>(), Kit.Coins);
    }

    [Fact]
    public void Every_confetti_renderer_gets_the_confetti_material()
    {
        var renderers = Objects.FindObjectsOfType<ParticleSystemRenderer>();

        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(renderers.Count > 1);
        Assert.All(renderers, renderer => Assert.Same(Kit.confettiMaterial, renderer.SharedMaterial));
    }

    [Fact]
    public void A_manager_destroyed_with_its_scene_is_not_handed_out()
    {
        var first = Kit;
        Objects.Destroy(first.SceneObject);
        // Destroy takes effect as the frame runs, so the old manager is gone before a second
        // overlay is built.
        stage.Frames();
        OverlayScreen.Build();
        stage.Frames();

        Assert.NotSame(first, Kit);
        Assert.False(Kit.IsDestroyed);
    }

    [Theory]
    [InlineData(TutorialType.Slide, typeof(ScreenTutorialSlide))]
    [InlineData(TutorialType.Swerve, typeof(ScreenTutorialSwerve))]
    [InlineData(TutorialType.Swipe, typeof(ScreenTutorialSwipe))]
    public void A_hint_shows_alone(TutorialType type, Type screen)
    {
        // Two hints are shown first, so there is an earlier one to hide, and the Swipe case asks
        // again for the hint that is already up.
        Kit.ShowTutorial(TutorialType.Slide);
        Kit.ShowTutorial(TutorialType.Swipe);

        Kit.ShowTutorial(type);

        // The search leaves out inactive objects, so what it finds is what is shown; the filter
        // drops screens that are not hints.
        var shown = Objects.FindObjectsOfType<ScreenBase>().Where(s => s is ScreenTutorialSlide or ScreenTutorialSwerve or ScreenTutorialSwipe);
        Assert.Equal(screen, Assert.Single(shown).GetType());
    }

    [Fact]
    public void An_undefined_hint_is_refused()
    {
        // The value 7 must fail with an exception and not leave the screen without a hint.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Kit.ShowTutorial((TutorialType)7));

        Assert.Equal("type", error.ParamName);
    }

    [Fact]
    public void Hide_tutorial_hides_the_hint()
    {
        Kit.ShowTutorial(TutorialType.Swerve);

        Kit.HideTutorial();

        Assert.False(Shown<ScreenTutorialSwerve>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_completed_screen_names_the_level_hides_the_fail_screen_and_bursts_confetti_when_asked(bool useConfetti)
    {
        Kit.useConfetti = useConfetti;
        // The fail screen is brought up first, so the check that it is hidden means something.
        Kit.ShowLevelFailedScreen("drowned");

        Kit.ShowLevelCompletedScreen(4);

        Assert.True(Shown<ScreenSuccess>());
        Assert.False(Shown<ScreenFail>());
        Assert.Equal("Level 4", Objects.FindObjectOfType<ScreenSuccess>()!.levelText!.Content);
        var confetti = Objects.FindObjectsOfType<ParticleSystem>();
        // With confetti off, no system may play.
        Assert.All(confetti, system => Assert.Equal(useConfetti, system.IsPlaying));
        // A burst moves the confetti under the camera; without one it stays where it was. Indexing
        // the first system also fails if there are none, so the check above cannot pass on an
        // empty list.
        Assert.Equal(useConfetti, confetti[0].Transform.Parent == stage.Camera.Transform);
    }

    [Fact]
    public void The_level_failed_screen_gives_the_reason_and_hides_the_success_screen()
    {
        Kit.ShowLevelCompletedScreen(2);

        Kit.ShowLevelFailedScreen("The spirit drowned");

        Assert.False(Shown<ScreenSuccess>());
        Assert.Equal("The spirit drowned", Objects.FindObjectOfType<ScreenFail>()!.reasonText!.Content);
    }

    [Fact]
    public void Confetti_joins_the_main_camera_keeping_its_place_in_front_of_it()
    {
        // With the camera off its starting place, keeping the confetti's world position would
        // change its local one. The equality below thus shows that the offset from the camera is
        // what is kept.
        stage.Camera.Transform.Position = new System.Numerics.Vector3(5f, 2f, -3f);
        var confetti = Objects.FindObjectOfType<ParticleSystem>()!;
        var local = confetti.Transform.LocalPosition;

        Kit.Confetti();
        stage.Frames(10);

        Assert.Equal(local, confetti.Transform.LocalPosition);
        Assert.True(confetti.ParticleCount > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_buttons_hide_the_screens_and_raise_their_event(bool next)
    {
        var raised = "";
        // Both listeners add to one string, so a wrong event or a repeated one would show in it.
        Kit.onNextLevelEvent.AddListener(() => raised += "next");
        Kit.onRestartLevelEvent.AddListener(() => raised += "restart");
        Kit.ShowLevelCompletedScreen(1);

        if (next)
            Kit.NextButtonHit();
        else
            Kit.RestartButtonHit();

        Assert.Equal(next ? "next" : "restart", raised);
        Assert.False(Shown<ScreenSuccess>());
    }

    [Fact]
    public void Clicking_next_on_the_success_screen_raises_the_next_event()
    {
        var raised = 0;
        Kit.onNextLevelEvent.AddListener(() => raised++);
        Kit.ShowLevelCompletedScreen(1);
        stage.Frames();

        // Invokes the button's own click event, not the manager's method, so the connection
        // between the two is tested as well.
        Objects.FindObjectsOfType<Button>().Single(b => b.Name == "NextButton").OnClick.Invoke();

        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Without options the size is 96, and without a height the pivot is 0.5. The options used here
    /// bring 40, and a height of 0.2 gives 1 - 0.2 = 0.8. A call without seconds leaves the message
    /// up.
    /// </summary>
    public static TheoryData<int, float, float, float?> Overloads => new()
    {
        // overload, size, pivot y, seconds shown (null: until hidden)
        { 0, 96f, 0.5f, null },
        { 1, 96f, 0.5f, 1f },
        { 2, 96f, 0.8f, 1f },
        { 3, 40f, 0.8f, 1f },
        { 4, 40f, 0.5f, null },
        { 5, 40f, 0.8f, null },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void The_message_overloads_fill_in_what_they_are_not_given(int overload, float size, float pivotY, float? seconds)
    {
        var options = new QuilloUIFontOptions(Engine.Mathematics.Color.Red, 40f);
        // The numbers must match the rows above. A lone float means seconds in case 1 but height
        // in the last case, where options follow it.
        switch (overload)
        {
            case 0: Kit.ShowMessage("hi"); break;
            case 1: Kit.ShowMessage("hi", 1f); break;
            case 2: Kit.ShowMessage("hi", 1f, 0.2f); break;
            case 3: Kit.ShowMessage("hi", 1f, 0.2f, options); break;
            case 4: Kit.ShowMessage("hi", options); break;
            default: Kit.ShowMessage("hi", 0.2f, options); break;
        }
        var text = Objects.FindObjectOfType<SimpleMessage>()!.GetComponent<Text>()!;

        Assert.Equal(size, text.FontSize);
        Assert.Equal(pivotY, text.RectTransform.Pivot.Y, 4);
        // Longer than the 1 second of the timed messages, so only those without a time still have
        // their text enabled.
        stage.Seconds(1.5f);
        Assert.Equal(seconds == null, text.Enabled);
    }
}

/// <summary>The manager's look-up when the template is missing.</summary>
public sealed class QuilloUIManagerInstanceTests
{
    [Fact]
    public void Without_a_manager_the_instance_asks_for_the_template()
    {
        // A stage with no build callback has a camera and a canvas but no overlay, so the look-up
        // finds no manager and must throw instead of returning null.
        using var empty = new KitStage();

        var error = Assert.Throws<InvalidOperationException>(() => QuilloUIManager.Instance);

        Assert.Equal("You need to place 'QuilloUIManager' prefab into scene", error.Message);
    }
}
