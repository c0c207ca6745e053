/*
 * Checks that pausing freezes game time and locks input without changing the game state, and that
 * each way out of the pause undoes this. Play brings a level into its running state, and
 * PressEscape or a focus change then raises the panel. Pausing works only during play, so a test
 * has to call BeginPlay again after a restart before it can pause once more.
 */
namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Services.Sdk;
using Vorn.Game.UI;

/// <summary>Esc and focus loss stop play behind the pause panel; its buttons go on, play again or quit.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly BootedGame game = new(AdNetworkMode.Instant);
    private readonly ScreenPlayer player;

    public PauseTests() => player = new ScreenPlayer(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each read, so it is not tied to a view from before a reload.
    /// </summary>
    private PauseView Pause => Vorn.Engine.Scenes.Objects.FindObjectOfType<PauseView>()!;

    private void Play()
    {
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.BootToStartMenu();
        player.BeginPlay();
        game.Host.RunFrames(10);
    }

    private void PressEscape()
    {
        // The key press is only queued here; the frame that follows handles it.
        game.Host.Input.QuickKey(Key.Escape);
        game.Host.RunFrame();
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("focus")]
    public void Play_stops_behind_the_panel_until_resumed_and_the_level_goes_on(string how)
    {
        Play();
        if (how == "escape")
            PressEscape();
        else
            game.Host.World.NotifyFocus(false);
        // Lets the pause take hold before the clock is read, so the 60 frames after it must add
        // exactly nothing.
        game.Host.RunFrame();
        var stoppedAt = Time.Elapsed;
        game.Host.RunFrames(60);

        Assert.Equal(stoppedAt, Time.Elapsed);
        Assert.True(ScreenPlayer.IsShown("ResumeButton"));
        Assert.True(GameController.INPUT_LOCK);
        Assert.Equal(GameState.Game, game.Model.State);

        // Getting the focus back must not resume play by itself; only the button does.
        game.Host.World.NotifyFocus(true);
        game.Host.RunFrames(5);
        Assert.True(Pause.IsPaused);
        player.Tap("ResumeButton");
        game.Host.RunFrames(10);

        Assert.False(Pause.IsPaused);
        Assert.False(ScreenPlayer.IsShown("ResumeButton"));
        Assert.False(GameController.INPUT_LOCK);
        Assert.True(Time.Elapsed > stoppedAt);
    }

    [Fact]
    public void A_level_that_ends_while_paused_takes_the_pause_with_it_as_it_ends()
    {
        Play();
        PressEscape();
        Assert.True(Pause.IsPaused);

        game.Controller.FinishLevel(false, 1);

        // No frame runs after FinishLevel, so the pause has to be lifted within that call.
        Assert.Equal(GameState.LevelFailed, game.Model.State);
        Assert.False(Pause.IsPaused);
        Assert.False(Time.Paused);
    }

    [Fact]
    public void Esc_toggles_and_sends_no_analytics_while_the_start_menu_ignores_it()
    {
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.BootToStartMenu();
        PressEscape();
        Assert.False(Pause.IsPaused);

        player.BeginPlay();
        // Read after BeginPlay, because starting a level sends an event of its own.
        var before = game.Events();
        PressEscape();
        Assert.True(Pause.IsPaused);
        PressEscape();
        Assert.False(Pause.IsPaused);
        Assert.Equal(before, game.Events());
    }

    [Fact]
    public void Restart_plays_the_level_again_with_time_running_and_quit_ends_the_run()
    {
        Play();
        var level = game.Model.Level;
        PressEscape();
        player.Tap("RestartButton");
        game.SettleLoad();

        Assert.Equal(level, game.Model.Level);
        Assert.False(Time.Paused);
        Assert.False(ScreenPlayer.IsShown("ResumeButton"));

        // The restart ends at the start menu, where Esc is ignored.
        player.BeginPlay();
        PressEscape();
        player.Tap("QuitButton");
        Assert.True(game.Host.World.QuitRequested);
    }
}
