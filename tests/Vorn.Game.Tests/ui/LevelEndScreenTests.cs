/*
 * Checks what the victory, lose and unlock screens show and what their buttons do to money, level,
 * skins and game state. A test boots a game at a chosen level and advert mode, ends the level
 * through WinAtStart or LoseAtStart, then taps buttons and reads the model and the recorded
 * states. Both helpers clear the recorded states, so later assertions on them see only what the
 * buttons caused. The advert mode decides the path: Instant pays within the tap, Normal has to
 * load and then counts down on a screen of its own, and None never has an advert ready.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Audio;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Services.Sdk;
using Vorn.Game.Shop;
using Vorn.Game.UI;

/// <summary>The victory, lose and unlock screens, played through their buttons.</summary>
public sealed class LevelEndScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because BootAtLevel replaces both the game and the player bound to it.
    /// </summary>
    private BootedGame game = new();
    private ScreenPlayer player;

    public LevelEndScreenTests() => player = new ScreenPlayer(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Disposes the previous game before building the next, since scene lookups are static and
    /// would otherwise meet two games. Items and views fetched before this call belong to the old
    /// game, so fetch them afterwards.
    /// </summary>
    private void BootAtLevel(int level, AdNetworkMode ads = AdNetworkMode.Instant)
    {
        game.Dispose();
        game = new BootedGame(ads);
        player = new ScreenPlayer(game);
        game.Model.Level = level;
        game.Model.SaveMe();
        game.BootToStartMenu();
    }

    /// <summary>
    /// Asks the shop on each read. A test that follows one skin through a win keeps it in a local
    /// first, because a completed skin is no longer the one being unlocked.
    /// </summary>
    private ItemModel ChainItem => game.Shop.GetCurrentUnlockableItem()!;

    /// <summary>
    /// Call it after booting and before the win, which adds the amount to the progress.
    /// </summary>
    private void SetChainItem(int progress, int amount)
    {
        var item = ChainItem;
        item.UnlockProgress = progress;
        item.UnlockAmount = amount;
    }

    /// <summary>
    /// A win is worth 10 coins times mul. No frame runs here, so the timed effects of the win
    /// screen are still at their start when this returns.
    /// </summary>
    private void WinAtStart(int mul = 1)
    {
        game.Controller.BeginGame();
        game.Controller.FinishLevel(true, mul);
        game.States.Clear();
    }

    private void LoseAtStart()
    {
        game.Controller.BeginGame();
        game.Controller.FinishLevel(false, 1);
        game.States.Clear();
    }

    [Fact]
    public void A_win_on_the_first_level_shows_level_1_and_the_coins_earned_and_the_advert_pays_them_again()
    {
        BootAtLevel(0);
        WinAtStart(mul: 3);

        Assert.Equal("LEVEL 1", player.Victory.LevelText!.Content);
        // The amount follows the markup for the coin icon: 10 coins times 3 gives 30, and the
        // advert pays the same 30 again to reach 60.
        Assert.Equal("<size=75%><sprite=\"swing\" index=0> <size=100%>30", player.Victory.LevelMoneyText!.Content);
        Assert.Equal(30, game.Model.Money);
        player.Tap("ExtraCoinsButton");

        Assert.Equal(60, game.Model.Money);
        Assert.Equal([GameState.Loading], game.States);
    }

    /// <summary>
    /// The first row lands exactly on 100 and unlocks the skin; the second stops at 65 and does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(80, 20, "100%", true)]
    [InlineData(40, 25, "65%", false)]
    public void The_unlock_picture_fills_from_the_old_to_the_new_progress_after_a_second(int progress, int amount, string shownAtEnd, bool unlocks)
    {
        BootAtLevel(1);
        var item = ChainItem;
        SetChainItem(progress, amount);
        WinAtStart();
        var victory = player.Victory;

        Assert.Equal(progress + "%", victory.UnlockText!.Content);
        // Just short of the one-second delay the picture must still show the old share. The next
        // 1.2 seconds bring the total to 2.1, by when the fill has finished.
        game.Host.RunSeconds(0.9f);
        Assert.Equal(progress * 0.01f, victory.UnlockImage!.FillAmount, 3);
        game.Host.RunSeconds(1.2f);

        Assert.Equal(shownAtEnd, victory.UnlockText.Content);
        Assert.Equal((progress + amount) * 0.01f, victory.UnlockImage.FillAmount, 3);
        Assert.Equal(unlocks, victory.UnlockFx!.ActiveSelf);
        Assert.Equal(unlocks, victory.itemUnlocked);
        // The model is capped at 100.
        Assert.Equal(Math.Min(100, progress + amount), item.UnlockProgress);
    }

    [Fact]
    public void A_skin_completed_by_the_win_shakes_its_picture_and_both_buttons_lead_to_the_unlock_screen()
    {
        BootAtLevel(1, AdNetworkMode.None);
        SetChainItem(80, 20);
        WinAtStart();
        var container = player.Victory.UnlockContainer!.Transform;

        // Samples the scale at 1.6, 1.9 and 2.4 seconds after the win: before, during and after
        // the shake. The last sample shows that the picture returns to its exact size.
        game.Host.RunSeconds(1.6f);
        var beforeShake = container.LocalScale;
        game.Host.RunSeconds(0.3f);
        var shaking = container.LocalScale;
        game.Host.RunSeconds(0.5f);

        Assert.Equal((Vector3.One, Vector3.One), (beforeShake, container.LocalScale));
        Assert.NotEqual(Vector3.One, shaking);
        // No advert is ready in this mode, so the coins button leaves the win screen up and
        // NoThanksButton can be tried in the same run.
        player.Tap("ExtraCoinsButton");
        Assert.Equal(GameState.LevelCompleted, game.Model.State);
        player.Tap("NoThanksButton");
        Assert.Equal(GameState.ItemUnlocked, game.Model.State);
    }

    [Fact]
    public void With_no_skin_left_to_unlock_the_display_is_hidden_and_the_win_leads_to_the_next_level()
    {
        BootAtLevel(1);
        foreach (var item in game.Shop.Select(ItemType.Skin))
            item.UnlockProgress = 100;
        WinAtStart();

        Assert.False(player.Victory.UnlockContainer!.ActiveSelf);
        player.Tap("NoThanksButton");

        // The win goes straight to loading, with no ItemUnlocked state in between.
        Assert.Equal([GameState.Loading], game.States);
    }

    [Fact]
    public void The_unlock_screen_offers_the_new_skin_once_and_the_claim_advert_makes_it_owned_and_selected()
    {
        BootAtLevel(1);
        SetChainItem(50, 50);
        // Taken before the win, as 50 plus 50 completes this skin and the unlock screen must offer
        // this very one.
        var skin = ChainItem;
        WinAtStart();
        player.Tap("NoThanksButton");

        Assert.Same(skin, player.Unlock.current);
        Assert.Same(ItemPictures.Find(skin, skin.UnlockFull), player.Unlock.UnlockImage!.Sprite);
        Assert.True(skin.UnlockSuggested);
        player.Tap("ClaimButton");

        Assert.True(skin.IsPurchased);
        Assert.Same(skin, game.Shop.GetSelectedSkin());
        Assert.Equal(GameState.Loading, game.Model.State);
    }

    [Fact]
    public void A_second_show_of_the_unlock_screen_while_it_is_up_still_offers_the_same_skin()
    {
        BootAtLevel(1);
        SetChainItem(50, 50);
        var skin = ChainItem;
        WinAtStart();
        player.Tap("NoThanksButton");

        // The first show has already marked the skin as suggested, so this checks that a repeat
        // keeps the current offer instead of finding nothing left to offer.
        game.Controller.ItemUnlocked();

        Assert.Same(skin, player.Unlock.current);
        Assert.True(ScreenPlayer.IsShown("ClaimButton"));
    }

    [Fact]
    public void Declining_the_skin_leaves_it_unlocked_and_not_owned_and_loads_the_next_level()
    {
        BootAtLevel(1);
        SetChainItem(50, 50);
        var skin = ChainItem;
        WinAtStart();
        player.Tap("NoThanksButton");
        // Drops the ItemUnlocked state recorded on the way here. The next tap uses the same button
        // name but reaches the unlock screen's own button, since only shown elements are found.
        game.States.Clear();
        player.Tap("NoThanksButton");

        Assert.Equal((true, false), (skin.IsUnlocked, skin.IsPurchased));
        Assert.Equal([GameState.Loading], game.States);
    }

    [Fact]
    public void An_unlock_screen_with_no_skin_to_offer_hides_its_claim_button()
    {
        BootAtLevel(1);

        // Opens the screen without a win, so no skin has been completed and there is nothing to
        // offer.
        game.Controller.ItemUnlocked();

        Assert.Null(player.Unlock.current);
        Assert.False(ScreenPlayer.IsShown("ClaimButton"));
        Assert.False(player.Unlock.UnlockImage!.Enabled);
    }

    /// <summary>
    /// The model counts from 0 and the screen from 1, so level 4 is shown as 5. A revive moves the
    /// model on to 5, while a retry leaves it at 4.
    /// </summary>
    [Theory]
    [InlineData("ReviveButton", 5)]
    [InlineData("RetryButton", 4)]
    public void Failing_level_5_shows_it_and_a_revive_passes_it_while_a_retry_plays_it_again(string button, int loaded)
    {
        BootAtLevel(4);
        LoseAtStart();

        Assert.Equal("LEVEL 5", player.Lose.LevelText!.Content);
        player.Tap(button);
        game.SettleLoad();

        Assert.Equal(loaded, game.Model.Level);
        Assert.Equal([GameState.Loading, GameState.StartMenu], game.States);
    }

    [Theory]
    [InlineData(LossCause.DrivenOut, "A strong one drove the spirit out")]
    [InlineData(LossCause.Drowned, "The spirit drowned")]
    [InlineData(LossCause.FellOff, "You ran off the track")]
    [InlineData(LossCause.KnockedDown, "You were knocked down")]
    public void The_lose_screen_says_why_in_one_line_and_keeps_its_words_and_buttons(LossCause cause, string line)
    {
        BootAtLevel(4);
        game.Controller.BeginGame();
        game.Controller.FailLevel(cause, new Vector3(1f, 0f, 12f));
        // A second failure must not replace the first. The position differs as well as the cause,
        // so the row that is itself Drowned also notices an overwrite.
        game.Controller.FailLevel(LossCause.Drowned, new Vector3(-3f, 0f, 40f));

        Assert.Equal(line, player.Lose.ReasonText!.Content);
        Assert.Equal(new Vector3(1f, 0f, 12f), game.Controller.LastLossAt);
        Assert.True(ScreenPlayer.IsShown("Failed") && ScreenPlayer.IsShown("ReviveButton") && ScreenPlayer.IsShown("RetryButton"));
        player.Tap("RetryButton");
        game.SettleLoad();
        // Loading the level again clears both the cause and the place of the loss.
        Assert.Equal(LossCause.None, game.Controller.LastLoss);
        Assert.Equal(Vector3.Zero, game.Controller.LastLossAt);
    }

    [Fact]
    public void Tapping_for_an_advert_that_is_not_ready_leaves_no_handler_to_pay_when_a_later_advert_completes()
    {
        BootAtLevel(1, AdNetworkMode.Normal);
        WinAtStart();

        // No time has passed for the advert to load, so this tap finds none ready and must leave
        // no reward handler behind.
        player.Tap("ExtraCoinsButton");
        Assert.Equal(GameState.LevelCompleted, game.Model.State);
        player.Tap("NoThanksButton");
        game.SettleLoad();
        game.States.Clear();
        Assert.True(game.Host.RunUntil(game.Network.IsRewardedVideoReady, 300));
        game.HyperRewarded.ShowRewarded("Skin");
        // Six seconds outlast the advert's five-second countdown. A handler left over from the
        // earlier tap would now raise the money from 10 to 20 and start a load.
        game.Host.RunSeconds(6f);

        Assert.Equal(10, game.Model.Money);
        Assert.Empty(game.States);
    }

    [Fact]
    public void The_test_advert_covers_the_screen_counts_down_and_pays_the_revive_when_watched_to_the_end()
    {
        BootAtLevel(4, AdNetworkMode.Normal);
        // Gives the advert time to load, so the tap on ReviveButton finds it ready.
        game.Host.RunSeconds(1f);
        LoseAtStart();
        // Read before the advert covers the screen, so the same point can be tapped while it
        // plays. RetryButton must not react underneath.
        var retry = ScreenPlayer.Shown("RetryButton").ScreenPosition;

        player.Tap("ReviveButton");
        var advert = player.Advert;
        Assert.True(advert.IsVisible);
        Assert.Equal("5", advert.CountdownText!.Content);
        player.TapAt(retry);
        Assert.Equal(GameState.LevelFailed, game.Model.State);
        game.Host.RunSeconds(2f);
        Assert.Equal("3", advert.CountdownText.Content);
        game.Host.RunSeconds(3f);

        Assert.False(advert.IsVisible);
        Assert.Equal(5, game.Model.Level);
        Assert.Equal(GameState.Loading, game.Model.State);
    }

    /// <summary>Taps before the advert has loaded find none ready; taps while it plays land on the advert or wait behind it.</summary>
    [Theory]
    [InlineData("ExtraCoinsButton", "design Rewarded:ExtraCoins:Triggered 2", 20)]
    [InlineData("ReviveButton", "design Rewarded:Revive:Triggered 1", 0)]
    public void Tapping_an_advert_button_over_and_over_while_the_advert_loads_and_plays_requests_and_pays_one(string button, string reward, int money)
    {
        BootAtLevel(1, AdNetworkMode.Normal);
        if (button == "ReviveButton")
            LoseAtStart();
        else
            WinAtStart();
        var at = ScreenPlayer.Shown(button).ScreenPosition;
        Assert.False(game.Network.IsRewardedVideoReady());

        // Stops as soon as the reward takes the game off the end screen. The limit of 40 taps ends
        // the loop if that never happens, and the assertions below then fail.
        for (var tap = 0; tap < 40 && game.Model.State is GameState.LevelCompleted or GameState.LevelFailed; tap++)
        {
            player.TapAt(at);
            game.Host.RunFrames(10);
        }
        game.SettleLoad();

        Assert.Equal([reward], game.Events().Where(e => e.Contains("Triggered", StringComparison.Ordinal)));
        Assert.Equal(money, game.Model.Money);
        Assert.Equal(2, game.Model.Level);
        Assert.Equal([GameState.Loading, GameState.StartMenu], game.States);
    }

    [Fact]
    public void Closing_the_test_advert_early_grants_nothing_and_the_lose_screen_stays()
    {
        BootAtLevel(4, AdNetworkMode.Normal);
        game.Host.RunSeconds(1f);
        LoseAtStart();

        player.Tap("ReviveButton");
        player.Tap("CloseButton");

        Assert.False(player.Advert.IsVisible);
        Assert.True(player.Lose.IsVisible);
        Assert.Equal(4, game.Model.Level);
        // The recorded states were cleared after the loss, so an empty list means that closing the
        // advert changed nothing.
        Assert.Empty(game.States);
    }

    [Fact]
    public void An_advert_result_that_arrives_after_the_screen_was_left_is_dropped()
    {
        BootAtLevel(1, AdNetworkMode.Normal);
        game.Host.RunSeconds(1f);
        WinAtStart();

        player.Tap("ExtraCoinsButton");
        // Calls the handler directly, because the playing advert covers the button and a tap would
        // land on the advert.
        player.Victory.onBtnNo_Clicked();
        game.SettleLoad();
        game.Host.RunSeconds(6f);

        Assert.Equal(10, game.Model.Money);
        Assert.Equal([GameState.Loading, GameState.StartMenu], game.States);
    }

    [Theory]
    [InlineData(GameState.LevelCompleted, "ExtraCoinsButton", 1)]
    [InlineData(GameState.LevelCompleted, "NoThanksButton", 1)]
    [InlineData(GameState.ItemUnlocked, "ClaimButton", 1)]
    [InlineData(GameState.ItemUnlocked, "NoThanksButton", 1)]
    [InlineData(GameState.LevelFailed, "ReviveButton", 0)]
    [InlineData(GameState.LevelFailed, "RetryButton", 0)]
    public void Every_button_vibrates_before_it_acts_and_only_the_lose_screen_stays_silent(GameState state, string button, int clicks)
    {
        BootAtLevel(1, AdNetworkMode.None);
        SetChainItem(50, 50);
        // Vibrations and sounds go into one list, which makes their order visible. Each entry
        // carries the state at the time of the call, so feedback given after the button had acted
        // would name another state.
        var feedback = new List<string>();
        var core = Objects.FindObjectOfType<HyperCore>()!;
        var recorder = new RecordingFeedback(feedback, game.Model);
        core.Haptics = recorder;
        Audio.Output = recorder;
        // ClaimButton is shown only with a skin to offer, so a win has to complete one first.
        if (state == GameState.ItemUnlocked)
            WinAtStart();
        game.Model.SetState(state);

        player.Tap(button);

        // Zero clicks adds nothing to the expected list, so for the lose screen any sound at all
        // fails the test.
        Assert.Equal(["vibrate Success in " + state, .. Enumerable.Repeat("click in " + state, clicks)], feedback);
    }

    [Theory]
    [InlineData(GameState.LevelCompleted, "ExtraCoinsButton")]
    [InlineData(GameState.ItemUnlocked, "ClaimButton")]
    [InlineData(GameState.LevelFailed, "ReviveButton")]
    public void An_advert_button_with_no_advert_ready_says_so_and_the_screen_stays(GameState state, string button)
    {
        BootAtLevel(1, AdNetworkMode.None);
        SetChainItem(50, 50);
        if (state == GameState.ItemUnlocked)
            WinAtStart();
        game.Model.SetState(state);

        player.Tap(button);

        Assert.Equal(state, game.Model.State);
        var line = ScreenPlayer.Shown(NoVideoLine.ObjectName).SceneObject.GetComponent<Vorn.Engine.UI.Text>()!;
        Assert.Equal(NoVideoLine.Message, line.Content);
        // Runs just past the time the message stays up, to see it disappear.
        game.Host.RunSeconds(NoVideoLine.Seconds + 0.1f);
        Assert.False(ScreenPlayer.IsShown(NoVideoLine.ObjectName));
    }

    /// <summary>
    /// Stands in for both the vibration and the sound output. It writes a click for whatever clip
    /// is played and reads the state from the model at that moment.
    /// </summary>
    private sealed class RecordingFeedback(List<string> feedback, GameModel model) : IHaptics, IAudioOutput
    {
        public void Init()
        {
        }

        public void Play(HapticPattern pattern) => feedback.Add($"vibrate {pattern} in {model.State}");

        public AudioVoice Play(AudioClip clip, AudioBus bus, float volume, float pitch, bool loop)
        {
            feedback.Add($"click in {model.State}");
            return new AudioVoice(1);
        }

        public void Stop(AudioVoice voice)
        {
        }

        public bool IsPlaying(AudioVoice voice) => false;

        public void Adjust(AudioVoice voice, float volume, float pitch)
        {
        }
    }
}
