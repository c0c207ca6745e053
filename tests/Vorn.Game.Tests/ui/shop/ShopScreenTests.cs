/*
 * Drives the shop as a player would, by tapping headers, cells and buttons, and checks both the
 * screen and the model behind it. Each test calls Boot to start a fresh game with chosen money and
 * advert behaviour, then Open to bring up the skin or rope tab. Items come from the game's shop
 * model, and Cell links such an item to the view that shows it. Highlight, selection and ownership
 * are separate things here, and the tests tell them apart.
 */
namespace Vorn.Game.Tests.UI.Shop;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;
using Vorn.Game.Services.Sdk;
using Vorn.Game.Shop;
using Vorn.Game.Tests.UI;
using Vorn.Game.UI.Shop;

/// <summary>The shop played through its tabs, cells and buttons on the booted game's own screens.</summary>
public sealed class ShopScreenTests : IDisposable
{
    private BootedGame game = new();
    private ScreenPlayer player;

    public ShopScreenTests() => player = new ScreenPlayer(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Replaces the game made by the field initialiser. The old one is disposed before the new one
    /// is created, and the player is rebuilt because it is bound to the game it was given. Level
    /// and money are saved before the boot to the start menu, so the save and the model agree when
    /// the menu comes up.
    /// </summary>
    private void Boot(AdNetworkMode ads = AdNetworkMode.Instant, int money = 0)
    {
        game.Dispose();
        game = new BootedGame(ads);
        player = new ScreenPlayer(game);
        game.Model.Level = 1;
        game.Model.Money = money;
        game.Model.SaveMe();
        game.BootToStartMenu();
    }

    /// <summary>
    /// Runs a frame after the shop is called up so its screen is there to be tapped. For ropes it
    /// also confirms the switch, so a failed tab change shows up here and not in a later lookup.
    /// </summary>
    private void Open(bool ropes = false)
    {
        game.Controller.Shop();
        game.Host.RunFrame();
        if (!ropes)
            return;
        player.Tap(ShopScreen.RopesTab);
        Assert.True(ScreenPlayer.IsShown("RopeTab"));
    }

    /// <summary>
    /// Looked up anew at each use, because Boot replaces the game and its screens.
    /// </summary>
    private static ShopSkinTabView SkinTab => Objects.FindObjectOfType<ShopSkinTabView>()!;

    private static ShopRopeTabView RopeTab => Objects.FindObjectOfType<ShopRopeTabView>()!;

    private ItemModel Skin(int order) => game.Shop.Select(ItemType.Skin)[order];

    /// <summary>
    /// Throws when no cell found holds the item, so a test stops here with a clear message and not
    /// on a null further on.
    /// </summary>
    private static ShopItemView Cell(ItemModel item) =>
        Objects.FindObjectsOfType<ShopItemView>().Find(cell => cell.Model == item) ?? throw new InvalidOperationException("No shown cell.");

    /// <summary>
    /// Asks for the whole chain of parents to be active, so an image inside a hidden tab does not
    /// count as shown.
    /// </summary>
    private static bool Shown(Image? image) => image!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Goes through the screen position and not through the cell's own methods, so the tap takes
    /// the same path as a player's finger.
    /// </summary>
    private void TapCell(ItemModel item) => player.TapAt(Cell(item).GetComponent<RectTransform>()!.ScreenPosition);

    [Fact]
    public void Eight_skins_and_four_blanks_make_two_pages_of_six_with_two_indicators()
    {
        Boot();
        Open();

        var tab = SkinTab;
        var cells = tab.Content!.SceneObject.GetComponentsInChildren<ShopItemView>(includeInactive: true);
        Assert.Equal(12, cells.Count);
        Assert.Equal(2, tab.ScrollContainer!.PageCount);
        Assert.Equal(2, tab.PaginatorContainer!.ChildCount);
        // The blanks follow the eight skins and fill the grid up to 2 × 6 = 12 cells. They carry a
        // model of the skin type as well, so type alone does not tell a blank from a real skin.
        Assert.All(cells.Skip(8), blank => Assert.True(blank.HiddenImage!.SceneObject.ActiveSelf));
        Assert.All(cells.Skip(8), blank => Assert.Equal(ItemType.Skin, blank.Model!.Type));
    }

    [Fact]
    public void Opening_the_skin_tab_highlights_the_selected_skin_alone()
    {
        Boot();
        Open();
        game.Host.RunFrame();

        var selected = Objects.FindObjectsOfType<ShopItemView>().Where(cell => Shown(cell.SelectedImage)).ToList();
        // Assert.Single fails on no highlight as well as on two, so this covers both a missing and
        // a leftover one.
        Assert.Same(game.Shop.GetSelectedSkin(), Assert.Single(selected).Model);
        Assert.False(ScreenPlayer.IsShown("UnlockRewardedButton"));
        Assert.False(ScreenPlayer.IsShown("UnlockByPlayButton"));
    }

    [Fact]
    public void An_unclaimed_won_skin_is_locked_and_tinted_and_the_skin_advert_makes_it_owned_and_selected()
    {
        Boot();
        var won = Skin(1);
        // Full progress without a purchase is the won but unclaimed state: the cell is locked and
        // tinted yet not hidden, and the advert button is offered.
        won.UnlockProgress = ItemModel.FullProgress;
        Open();
        var cell = Cell(won);
        Assert.True(Shown(cell.LockedImage));
        Assert.False(Shown(cell.HiddenImage));
        Assert.Equal(cell.LockedColor, cell.ThumbImage!.Color);

        TapCell(won);
        Assert.True(ScreenPlayer.IsShown("UnlockRewardedButton"));
        Assert.False(ScreenPlayer.IsShown("UnlockByPlayButton"));
        player.Tap("UnlockRewardedButton");

        Assert.True(won.IsPurchased);
        Assert.Same(won, game.Shop.GetSelectedSkin());
        Assert.Equal(ShopSkinTabView.SkinReason, game.HyperRewarded.LastReason);
        // The same cell is read again after the claim, which shows that it was repainted in place:
        // lock gone, tint back to white, highlight on.
        Assert.False(Shown(cell.LockedImage));
        Assert.Equal(Color.White, cell.ThumbImage.Color);
        Assert.True(Shown(cell.SelectedImage));
        Assert.False(ScreenPlayer.IsShown("UnlockRewardedButton"));
    }

    [Fact]
    public void Without_an_advert_the_claim_does_nothing()
    {
        // With no advert to show, the claim must leave ownership and selection alone and keep the
        // button up for another try.
        Boot(AdNetworkMode.None);
        var won = Skin(1);
        won.UnlockProgress = ItemModel.FullProgress;
        Open();

        TapCell(won);
        player.Tap("UnlockRewardedButton");

        Assert.False(won.IsPurchased);
        Assert.NotSame(won, game.Shop.GetSelectedSkin());
        Assert.True(ScreenPlayer.IsShown("UnlockRewardedButton"));
    }

    [Fact]
    public void A_locked_skin_is_highlighted_but_not_selected_and_shows_that_playing_unlocks_it()
    {
        Boot();
        Open();
        var locked = Skin(3);
        // Taken before the tap, since the point is that the shop's selection stays put. Only the
        // tab's own Selected and the highlight move to the locked skin.
        var before = game.Shop.GetSelectedSkin();

        TapCell(locked);

        Assert.True(Shown(Cell(locked).SelectedImage));
        Assert.False(Shown(Cell(before!).SelectedImage));
        Assert.Same(locked, SkinTab.Selected);
        Assert.Same(before, game.Shop.GetSelectedSkin());
        Assert.True(ScreenPlayer.IsShown("UnlockByPlayButton"));
        Assert.False(ScreenPlayer.IsShown("UnlockRewardedButton"));
    }

    /// <summary>
    /// The prices are 500 for the random buy and 250 with the advert: 300 covers only the second,
    /// 600 covers both and 100 covers neither.
    /// </summary>
    [Theory]
    [InlineData(300, false, true)]
    [InlineData(600, true, true)]
    [InlineData(100, false, false)]
    public void The_rope_buttons_show_the_full_and_discounted_prices_and_press_only_when_covered(int money, bool random, bool rewarded)
    {
        Boot(money: money);
        Open(ropes: true);

        var tab = RopeTab;
        Assert.Equal(("500", "250"), (tab.UnlockRandomText!.Content, tab.UnlockRewardText!.Content));
        Assert.Equal(random, tab.UnlockRandomButton!.GetComponent<Button>()!.Interactable);
        Assert.Equal(rewarded, tab.UnlockRewardedButton!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Buying_a_random_rope_for_coins_owns_and_selects_it_and_raises_the_next_price()
    {
        Boot(money: 600);
        Open(ropes: true);

        player.Tap("UnlockRandomButton");

        var bought = game.Shop.GetSelectedRope()!;
        Assert.False(bought.IsDefault);
        Assert.True(bought.IsPurchased);
        // 600 - 500 leaves 100. The next prices are twice as high, 1000 and 500, so the button
        // that has just worked is now out of reach.
        Assert.Equal(100, game.Model.Money);
        Assert.True(Shown(Cell(bought).SelectedImage));
        var tab = RopeTab;
        Assert.Equal(("1000", "500"), (tab.UnlockRandomText!.Content, tab.UnlockRewardText!.Content));
        Assert.False(tab.UnlockRandomButton!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_rope_advert_buys_a_rope_at_the_discounted_price()
    {
        Boot(money: 300);
        Open(ropes: true);

        player.Tap("UnlockRewardedButton");

        Assert.Equal(ShopRopeTabView.RopeReason, game.HyperRewarded.LastReason);
        // The advert does not make the rope free: 300 - 250 leaves 50.
        Assert.Equal(50, game.Model.Money);
        Assert.False(game.Shop.GetSelectedRope()!.IsDefault);
    }

    [Fact]
    public void A_discounted_rope_the_coins_no_longer_cover_when_the_advert_ends_is_not_bought()
    {
        Boot(money: 300);
        Open(ropes: true);
        var owned = game.Shop.Select(ItemType.Rope).Count(rope => rope.IsPurchased);
        // Leaves 100 coins, below the discounted 250, after the tab was opened with enough. The
        // end of the advert is then reported directly, and the price has to be checked again at
        // that moment.
        game.Model.RemoveMoney(200);

        RopeTab.RewardedShown(true);

        Assert.Equal(owned, game.Shop.Select(ItemType.Rope).Count(rope => rope.IsPurchased));
        Assert.Equal(100, game.Model.Money);
    }

    [Fact]
    public void Buying_the_last_unowned_rope_hides_both_rope_buttons()
    {
        Boot(money: 100_000);
        var ropes = game.Shop.Select(ItemType.Rope);
        // The last rope stays unowned and the first is left as the shop has it, so the random draw
        // has a single rope to land on and the result is predictable.
        foreach (var rope in ropes.Skip(1).SkipLast(1))
            rope.IsPurchased = true;
        Open(ropes: true);
        Assert.True(ScreenPlayer.IsShown("UnlockRandomButton"));

        player.Tap("UnlockRandomButton");

        Assert.True(ropes[^1].IsPurchased);
        Assert.False(ScreenPlayer.IsShown("UnlockRandomButton"));
        Assert.False(ScreenPlayer.IsShown("UnlockRewardedButton"));
    }

    [Fact]
    public void Switching_tabs_shows_one_grid_at_a_time_and_the_back_button_returns_to_the_start_menu()
    {
        Boot();
        Open(ropes: true);
        Assert.False(ScreenPlayer.IsShown("SkinTab"));
        player.Tap(ShopScreen.SkinsTab);
        Assert.True(ScreenPlayer.IsShown("SkinTab"));
        Assert.False(ScreenPlayer.IsShown("RopeTab"));

        player.Tap("CloseButton");

        Assert.Equal(GameState.StartMenu, game.Model.State);
        // Inactive objects are included so that the closed view is still found and can be asked
        // whether it is visible.
        Assert.False(Objects.FindObjectOfType<ShopView>(includeInactive: true)!.IsVisible);
    }

    [Fact]
    public void A_pressed_tab_header_moves_one_place_later_among_its_siblings()
    {
        Boot();
        Open();
        var header = Objects.FindObjectsOfType<TabView>().Find(tab => tab.SceneObject.Name == ShopScreen.SkinsTab)!;
        // Read before the tap, as the press itself shifts the header by one place.
        var before = header.Transform.GetSiblingIndex();

        player.Tap(ShopScreen.SkinsTab);

        Assert.Equal(before + 1, header.Transform.GetSiblingIndex());
    }
}
