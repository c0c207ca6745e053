/*
 * Checks which views are visible in each GameState, when a view's show and hide hooks run, and how
 * the loading and start screens answer loads and touches. A test boots at a saved level, changes
 * the model's state directly, by a tap or by a load, and reads the views back from the scene. What
 * is expected can depend on the level as well as the state. Small CountingView objects built
 * inside a test stand in the scene beside the game's own views to count hook calls.
 */
namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.UI;

/// <summary>Which view shows in which state, when the hooks run, and the loading and start screens.</summary>
public sealed class ViewTests : IDisposable
{
    private readonly BootedGame game = new();
    private readonly ScreenPlayer player;

    public ViewTests() => player = new ScreenPlayer(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The level is saved before the boot, which starts from the saved game.
    /// </summary>
    private void BootAtLevel(int level)
    {
        game.Model.Level = level;
        game.Model.SaveMe();
        game.BootToStartMenu();
    }

    /// <summary>
    /// The names are sorted, so an expected list has to be written in alphabetical order.
    /// </summary>
    private string[] VisibleViews() =>
        [.. Objects.FindObjectsOfType<HyperView>().Where(view => view.IsVisible).Select(view => view.GetType().Name).Order()];

    /// <summary>
    /// An empty string means that no view shows. In StartMenu the level matters too: level 0 shows
    /// StartView alone, while levels 1 and 3 add the world progress bar.
    /// </summary>
    [Theory]
    [InlineData(GameState.Loading, 3, "LoadingView")]
    [InlineData(GameState.StartMenu, 0, "StartView")]
    [InlineData(GameState.StartMenu, 1, "StartView WorldProgressBarView")]
    [InlineData(GameState.StartMenu, 3, "StartView WorldProgressBarView")]
    [InlineData(GameState.Game, 3, "CoinCounterView HyperProgressBar SoulCounter")]
    [InlineData(GameState.FinishSequence, 3, "")]
    [InlineData(GameState.LevelCompleted, 3, "VictoryView")]
    [InlineData(GameState.LevelFailed, 3, "LoseView")]
    [InlineData(GameState.ItemUnlocked, 3, "UnlockView")]
    [InlineData(GameState.Advertisement, 3, "")]
    [InlineData(GameState.Shop, 3, "CoinCounterView ShopView")]
    [InlineData(GameState.TutorialStep1Started, 0, "")]
    [InlineData(GameState.Unknown, 3, "")]
    public void Each_state_shows_exactly_its_view(GameState state, int level, string visible)
    {
        // Level 1 is loaded for every row and only the model's number changes below. Loading level
        // 0 would bring in the teaching level, which keeps StartView hidden.
        BootAtLevel(1);
        // The table is the views' alone: without its level controller, no state goes on to another.
        Objects.DestroyImmediate(Objects.FindObjectOfType<LevelController>()!);
        game.Model.Level = level;

        game.Model.SetState(state);

        // Without RemoveEmptyEntries an empty row would split into one empty name instead of none.
        Assert.Equal(visible.Split(' ', StringSplitOptions.RemoveEmptyEntries), VisibleViews());
    }

    [Fact]
    public void The_loading_screen_covers_the_very_first_load()
    {
        var shownAtLoading = new List<bool>();
        // Boot and SettleLoad are called apart so that the handler can be attached before the
        // load's state changes arrive.
        game.Boot();
        game.Model.StateChangedEvent += () => shownAtLoading.Add(player.Loading.IsVisible);
        game.SettleLoad();

        // The list also fixes the number of changes: one with the screen up, then one with it
        // gone.
        Assert.Equal([true, false], shownAtLoading);
    }

    [Fact]
    public void The_loading_screen_covers_the_next_level_at_once_and_fades_out_over_it_once_it_has_loaded()
    {
        BootAtLevel(1);
        // Lets the fade of the first load run out, so that the opacity measured below belongs to
        // the next load.
        game.Host.RunSeconds(1f);
        var cover = player.Loading.View!;
        // Takes the most opaque image, so 1 means that at least one image still covers fully.
        float Opacity() => cover.GetComponentsInChildren<Image>().Max(image => image.Color.A);

        game.Controller.LoadGame();
        game.Host.RunFrame();
        var whileLoading = Opacity();
        game.SettleLoad();
        game.Host.RunFrames(3);
        // The view stops counting as visible when the fade begins, while its object stays active
        // until the fade ends. The third element comes from a call and so has no name, hence Item3
        // below.
        var fadingOver = (cover.ActiveInHierarchy, player.Loading.IsVisible, Opacity());
        game.Host.RunSeconds(1f);

        Assert.Equal(1f, whileLoading);
        Assert.True(fadingOver.ActiveInHierarchy && !fadingOver.IsVisible && fadingOver.Item3 is > 0f and < 1f, $"{fadingOver}");
        Assert.False(cover.ActiveInHierarchy);
    }

    [Fact]
    public void Every_state_change_that_keeps_a_view_up_runs_its_show_hook_again()
    {
        BootAtLevel(3);
        var view = new SceneObject("Counting");
        // The child is made before the component is added, since the view takes this first child
        // as its content.
        new SceneObject("Content", view.Transform);
        var counting = view.AddComponent<CountingView>();
        game.Host.RunFrame();

        game.Model.SetState(GameState.Game);
        // Setting the state it already has still counts as a change, so OnShow runs a second time
        // and Shows ends at 2.
        game.Model.SetState(GameState.Game);
        game.Model.SetState(GameState.LevelFailed);

        Assert.Equal((2, 2), (counting.Shows, counting.Hides));
        Assert.False(counting.IsVisible);
        Assert.Same(view.Transform.GetChild(0).SceneObject, counting.View);
    }

    [Fact]
    public void A_view_that_does_not_hide_when_created_keeps_its_content_until_the_first_state_change()
    {
        BootAtLevel(3);
        var view = new SceneObject("Counting");
        var content = new SceneObject("Content", view.Transform);
        // Adding a component to an active object would wake it at once, before HideOnAwake could
        // be set; switched off, it wakes only at SetActive(true).
        view.SetActive(false);
        var counting = view.AddComponent<CountingView>();
        counting.HideOnAwake = false;
        view.SetActive(true);
        game.Host.RunFrame();

        Assert.True(content.ActiveSelf);
        game.Model.SetState(GameState.LevelFailed);
        Assert.False(content.ActiveSelf);
    }

    private sealed class CountingView : StateView
    {
        public int Shows;
        public int Hides;

        /// <summary>
        /// Game is the one state that shows it, so setting any other state hides it.
        /// </summary>
        protected override bool IsShownIn(GameModel model) => model.State == GameState.Game;

        protected override void OnShow() => Shows++;

        protected override void OnHide() => Hides++;
    }

    [Fact]
    public void The_start_screen_hides_its_shop_button_and_a_touch_anywhere_begins_play()
    {
        BootAtLevel(3);

        Assert.True(player.Start.IsVisible);
        Assert.False(ScreenPlayer.IsShown("ShopButton"));
        player.TapAt(new System.Numerics.Vector2(200f, 1500f));

        Assert.Equal(GameState.Game, game.Model.State);
        Assert.False(player.Start.IsVisible);
    }

    [Fact]
    public void The_start_screen_shows_the_version_small_in_its_bottom_right_corner_and_a_touch_there_still_begins_play()
    {
        BootAtLevel(3);

        var label = ScreenPlayer.Shown(StartScreen.VersionLabel);
        Assert.Equal("v" + AppVersion.Current, label.GetComponent<Text>()!.Content);
        // Screen positions count up from the bottom left, so this corner is X from 756 to 1080 and
        // Y from 0 to 192.
        Assert.InRange(label.ScreenPosition.X, 1080f * 0.7f, 1080f);
        Assert.InRange(label.ScreenPosition.Y, 0f, 1920f * 0.1f);
        // The label lies over the start screen and must not swallow the touch that begins play.
        player.Tap(StartScreen.VersionLabel);

        Assert.Equal(GameState.Game, game.Model.State);
    }

    [Fact]
    public void The_wardrobe_in_the_start_screens_bottom_left_corner_opens_the_shop_without_beginning_play_and_closing_it_comes_back()
    {
        BootAtLevel(3);

        var wardrobe = ScreenPlayer.Shown("WardrobeButton");
        Assert.InRange(wardrobe.ScreenPosition.X, 0f, 1080f * 0.3f);
        Assert.InRange(wardrobe.ScreenPosition.Y, 0f, 1920f * 0.15f);
        player.Tap("WardrobeButton");
        // Elsewhere on this screen a touch begins play, so reaching Shop shows that the button
        // kept the tap to itself.
        Assert.Equal(GameState.Shop, game.Model.State);

        player.Tap("CloseButton");
        Assert.Equal(GameState.StartMenu, game.Model.State);
        Assert.True(player.Start.IsVisible);
    }

    [Fact]
    public void Hiding_all_views_hides_the_shown_one()
    {
        BootAtLevel(3);

        // The test sets no state here, so the call alone has to hide the views.
        Objects.FindObjectOfType<HyperUI>()!.HideAllViews();

        Assert.Empty(VisibleViews());
    }
}
