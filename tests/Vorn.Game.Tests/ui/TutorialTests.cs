/*
 * Plays the first level with a scripted pointer and checks the tutorial's steps, its hold and
 * release hints and the frozen time scale. The constructor boots the game and then swaps in the
 * pointer, after which Hold and Tap are how a finger goes down or up. A touch moves the tutorial
 * from BeginStep to TouchAndHoldStep and starts play; Proceed, called by the tests or reached by
 * riding, moves it on to the release hint or straight to its end, where CurrentStep is null.
 */
namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Actors;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.UI;
using Vorn.Game.Victims;

/// <summary>The first level's tutorial as a new player meets it: the game booted fresh, on level 0.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly BootedGame game = new();
    private readonly TestPointer pointer = new() { Position = new System.Numerics.Vector2(540f, 700f) };

    public TutorialTests()
    {
        // Set before the boot so that actors made while the level loads can take these looks.
        game.Assets.Looks = new PrimitiveActorLooks();
        game.BootToStartMenu();
        // One frame runs with the new pointer before a test presses it, so the first Hold(true) is
        // a fresh touch.
        game.Host.World.InputSource = pointer;
        game.Host.RunFrame();
    }

    private Tutorial Tutorial => Objects.FindObjectOfType<Tutorial>()!;
    private TutorialView View => Objects.FindObjectOfType<TutorialView>()!;
    /// <summary>
    /// Inactive objects are included because the spirit's object is switched off at times, for
    /// example when its victim falls.
    /// </summary>
    private Player Spirit => Objects.FindObjectOfType<Player>(includeInactive: true)!;

    public void Dispose()
    {
        // The time scale is static, so a test that stops while the game is frozen would pass a
        // scale of 0 on to the next one.
        Time.TimeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// The pointer stays as set after the call, so Hold(true) followed by Hold(true, 3) is one
    /// touch four frames long.
    /// </summary>
    private void Hold(bool held, int frames = 1)
    {
        pointer.Held = held;
        game.Host.RunFrames(frames);
    }

    private void Tap()
    {
        Hold(true);
        Hold(false);
    }

    /// <summary>
    /// Both checks are needed: a hint can be active itself while the view around it is hidden.
    /// </summary>
    private bool Shows(SceneObject? hint) => View.IsVisible && hint!.ActiveSelf;

    [Fact]
    public void The_first_level_waits_for_a_touch_with_the_hold_hint_and_no_start_screen()
    {
        Assert.Equal(GameState.StartMenu, game.Model.State);
        Assert.Equal(Tutorial.BeginStep, Tutorial.CurrentStep);
        Assert.True(Shows(View.TouchAndHold));
        Assert.False(Objects.FindObjectOfType<StartView>()!.IsVisible);
    }

    [Fact]
    public void A_tap_starts_play_and_the_hold_hint_then_shows_only_while_the_finger_is_up()
    {
        Tap();

        Assert.Equal(GameState.Game, game.Model.State);
        Assert.Equal(Tutorial.TouchAndHoldStep, Tutorial.CurrentStep);
        Assert.True(Shows(View.TouchAndHold));
        Hold(true);
        Assert.False(View.IsVisible);
    }

    [Fact]
    public void A_held_finger_keeps_the_hold_hint_away_without_waking_it_each_frame()
    {
        Tap();
        Hold(true);
        // Added while the view is hidden, so the count starts at zero. A view switched on and off
        // again within a frame would still read as hidden, but would raise the count.
        var wakes = View.View!.AddComponent<EnableCounter>();

        Hold(true, 10);

        Assert.False(View.IsVisible);
        Assert.Equal(0, wakes.Enables);
        Hold(false);
        Assert.True(Shows(View.TouchAndHold));
        Assert.Equal(1, wakes.Enables);
    }

    [Fact]
    public void The_first_touch_sends_the_spirit_into_the_nearest_victim()
    {
        Hold(true);

        Assert.True(game.Host.RunUntil(() => Spirit.StateMachine.IsState(VornStates.Control), 300));
    }

    [Fact]
    public void Proceed_with_the_finger_down_freezes_the_game_under_the_release_hint_until_the_finger_lifts()
    {
        Hold(true);
        Tutorial.Proceed();
        // Frames go on running at a time scale of zero, which is how the tutorial can still notice
        // the finger lifting.
        Hold(true, 3);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Shows(View.Release));
        Assert.False(View.TouchAndHold!.ActiveSelf);

        Hold(false);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(View.IsVisible);
        Assert.Null(Tutorial.CurrentStep);
    }

    [Fact]
    public void Proceed_with_the_finger_up_ends_the_tutorial_at_once_without_freezing()
    {
        Tap();
        Tutorial.Proceed();
        Hold(false);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(View.IsVisible);
        Assert.Null(Tutorial.CurrentStep);
        // With the tutorial already over, another Proceed must do nothing, or the finger put down
        // next would freeze the game.
        Tutorial.Proceed();
        Hold(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Proceed_before_the_first_touch_skips_the_start_step_without_starting_play()
    {
        // From BeginStep, Proceed moves on by one step only and leaves out the start of play that
        // a touch would bring.
        Tutorial.Proceed();
        game.Host.RunFrame();

        Assert.Equal(Tutorial.TouchAndHoldStep, Tutorial.CurrentStep);
        Assert.Equal(GameState.StartMenu, game.Model.State);
    }

    [Fact]
    public void A_level_that_ended_before_any_touch_is_not_restarted_by_a_tap_on_its_screen()
    {
        // The level is begun and finished without the pointer, so the tutorial has seen no touch
        // when the tap arrives.
        game.Controller.BeginGame();
        game.Controller.FinishLevel(true, 1);
        Tap();

        Assert.Equal(GameState.LevelCompleted, game.Model.State);
        Assert.False(View.IsVisible);
    }

    [Fact]
    public void Riding_with_the_finger_held_reaches_the_levels_event_which_freezes_the_game_and_a_release_leaps_on()
    {
        Hold(true);
        Assert.True(game.Host.RunUntil(() => Time.TimeScale == 0f, 600));
        // Remembered before the release, so that the last check can tell the new victim from this
        // one. Single also demands that exactly one victim is being ridden.
        var ridden = Objects.FindObjectsOfType<VornVictim>().Single(v => v.StateMachine.IsState(VictimStates.Control));
        Assert.True(Shows(View.Release));

        Hold(false);

        Assert.Equal(1f, Time.TimeScale);
        // The spirit's state alone would not do, since it is also Control while it rides the old
        // victim; that one must have been left.
        Assert.True(game.Host.RunUntil(() => Spirit.StateMachine.IsState(VornStates.Control) && !ridden.StateMachine.IsState(VictimStates.Control), 300));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hints_leave_with_their_step_and_stay_away_through_the_finish(bool fingerDown)
    {
        Tap();
        Hold(fingerDown);
        Tutorial.Proceed();
        game.Host.RunFrame();
        // With the finger down, Proceed puts up the release hint and freezes the game; with it up,
        // the tutorial has already ended and shows nothing.
        Assert.Equal(fingerDown, View.IsVisible);

        // In the finger-down case the finish begins under a frozen game, so it has to take the
        // hint away and bring the time scale back to 1 as well.
        game.Model.StartFinishSequence();
        Hold(fingerDown, 3);
        Hold(false, 3);

        Assert.False(View.IsVisible);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_finish_reached_without_the_levels_event_takes_the_hold_hint_away()
    {
        Tap();
        Assert.True(Shows(View.TouchAndHold));

        // Proceed is not called here, so the finish itself has to remove the hint.
        game.Model.StartFinishSequence();
        Hold(false, 2);

        Assert.False(View.IsVisible);
    }

    private sealed class EnableCounter : Component
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }
}
