/*
 * Names the screens that can be previewed and drives the running game into the one chosen.
 * ScreenSample sets the starting level in Awake, waits in Update for the start menu, then plays
 * its sample once through the game's own calls. Most samples begin or finish a level first,
 * because the screen they show follows from that state.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Shop;
using Vorn.Game.UI;
using Vorn.Game.UI.Shop;

/// <summary>The screens that can be shown on their own with sample values, by name; <see cref="ScreenSample"/> plays a sample.</summary>
public static class ScreenPreview
{
    public const string Start = "start";
    public const string Loading = "loading";
    public const string Victory = "victory";
    public const string Unlock = "unlock";
    public const string Lose = "lose";
    public const string Advert = "advert";
    public const string Shop = "shop";
    public const string ShopRopes = "shop-ropes";
    public const string Hud = "hud";
    public const string Pause = "pause";
    public const string Settings = "settings";

    /// <summary>
    /// The kit's names are appended here, but ScreenSample.Play has cases only for names declared
    /// in this class.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = [Start, Loading, Victory, Unlock, Lose, Advert, Shop, ShopRopes, Hud, Pause, Settings, .. KitPreview.Names];
}

/// <summary>Plays one screen's sample into the game once the first level has loaded.</summary>
public sealed class ScreenSample : Component
{
    private const int SampleCoins = 20;
    private const int SampleSouls = 6;
    /// <summary>
    /// Counted on the scale of ItemModel.FullProgress, unlike the level progress below, which is a
    /// fraction.
    /// </summary>
    private const int SampleProgress = 25;
    private const int SampleBank = 1250;
    private const float SampleLevelProgress = 0.45f;

    /// <summary>
    /// Read in Awake to pick the level and again in Play to pick the sample, so changing it in
    /// between pairs a sample with another one's level.
    /// </summary>
    public string Screen = ScreenPreview.Start;
    private GameController? controller;
    private bool played;

    protected override void Awake()
    {
        // If no controller is found the field stays null and Update returns every frame without
        // playing anything.
        controller = Objects.FindObjectOfType<GameController>();
        if (controller != null)
            controller.GameModel.Level = SampleLevel();
    }

    protected override void Update()
    {
        // The pattern also fails on a null controller, so Play always receives a real one.
        if (played || controller is not { GameModel.State: GameState.StartMenu })
            return;
        // Set before playing, so a later return to the start menu does not play the sample again.
        played = true;
        Play(controller);
    }

    /// <summary>The level before the sample: the won or failed one, or the one the start menu offers.</summary>
    private int SampleLevel() => Screen switch
    {
        ScreenPreview.Lose => 4,
        ScreenPreview.Loading => 0,
        _ => 2,
    };

    private void Play(GameController game)
    {
        // A name without a case, such as the start screen's, changes nothing and leaves the start
        // menu showing.
        switch (Screen)
        {
            case ScreenPreview.Loading:
                game.GameModel.LoadLevel();
                break;
            case ScreenPreview.Victory:
                Win(game, unlocksSkin: false);
                break;
            case ScreenPreview.Unlock:
                Win(game, unlocksSkin: true);
                game.ItemUnlocked();
                break;
            case ScreenPreview.Lose:
                game.BeginGame();
                game.FailLevel(LossCause.DrivenOut, Vector3.Zero);
                break;
            case ScreenPreview.Advert:
                // The win comes first because the advert is requested through the victory view's
                // own button handler.
                Win(game, unlocksSkin: false);
                Objects.FindObjectOfType<VictoryView>()?.onBtnExtraMul_Clicked();
                break;
            case ScreenPreview.Shop or ScreenPreview.ShopRopes:
                OpenShop(game, Screen == ScreenPreview.ShopRopes);
                break;
            case ScreenPreview.Pause:
                game.BeginGame();
                Objects.FindObjectOfType<PauseView>()?.Pause();
                break;
            case ScreenPreview.Settings:
                Objects.FindObjectOfType<SettingsView>()?.Open();
                break;
            // The level is begun before the sample amounts are added, so they go to a level in
            // play.
            case ScreenPreview.Hud:
                game.BeginGame();
                game.GameModel.AddMoney(SampleBank);
                game.GameModel.AddLevelMoney(SampleCoins);
                game.GameModel.AddLevelSoul(SampleSouls);
                game.GameModel.SetProgress(SampleLevelProgress);
                break;
        }
    }

    /// <summary>A shop with coins to spend, a skin won but not claimed and the next one on its way.</summary>
    private static void OpenShop(GameController game, bool ropes)
    {
        if (Objects.FindObjectOfType<ShopController>() is { } shop)
        {
            // Filling the current item first lets the second lookup move on to the one after it,
            // which then gets partial progress.
            if (shop.GetCurrentUnlockableItem() is { } won)
                won.UnlockProgress = ItemModel.FullProgress;
            if (shop.GetCurrentUnlockableItem() is { } next)
                next.UnlockProgress = SampleProgress;
        }
        game.GameModel.AddMoney(SampleBank);
        game.Shop();
        // Invokes the tab button's click listeners as a press would, after the shop is opened; a
        // missing tab or button is skipped.
        if (ropes)
            Objects.FindObjectsOfType<TabView>().Find(tab => tab.SceneObject.Name == ShopScreen.RopesTab)?.TabButton?.OnClick.Invoke();
    }

    /// <summary>A win that fills the chain's next skin part of the way, or completes it.</summary>
    private static void Win(GameController game, bool unlocksSkin)
    {
        // Set before the level finishes. Starting exactly one UnlockAmount short of full lets a
        // single further step complete the skin; otherwise it starts at 25.
        if (Objects.FindObjectOfType<ShopController>()?.GetCurrentUnlockableItem() is { } skin)
            skin.UnlockProgress = unlocksSkin ? ItemModel.FullProgress - skin.UnlockAmount : SampleProgress;
        game.BeginGame();
        game.GameModel.AddLevelMoney(SampleCoins);
        game.GameModel.AddLevelSoul(SampleSouls);
        game.FinishLevel(true, 1);
    }
}
