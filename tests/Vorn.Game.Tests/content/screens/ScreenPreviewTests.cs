/*
 * Boots the game into a named preview and checks that the matching screen or effect appears. The
 * game's screens are looked up after 30 frames by the name of what should be visible, some also by
 * their level text. The kit's samples run without the game around them, and its effects are judged
 * by what they leave in the scene. Each test disposes its host before the data folder is removed.
 */
namespace Vorn.Game.Tests.Content.Screens;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;
using Vorn.Game.Tests.UI;
using Vorn.Game.UI;
using Vorn.Game.UI.Kit;

/// <summary>`vorn --screen NAME`: each name brings its screen up with sample values.</summary>
public sealed class ScreenPreviewTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The last value is the level label to look for; an empty one means that the screen is checked
    /// by name alone.
    /// </summary>
    [Theory]
    [InlineData(ScreenPreview.Start, "StartView", "")]
    [InlineData(ScreenPreview.Loading, "LoadingView", "")]
    [InlineData(ScreenPreview.Victory, "VictoryView", "LEVEL 3")]
    [InlineData(ScreenPreview.Unlock, "UnlockView", "")]
    [InlineData(ScreenPreview.Lose, "LoseView", "LEVEL 5")]
    [InlineData(ScreenPreview.Advert, "TestAdvertScreen", "LEVEL 3")]
    [InlineData(ScreenPreview.Shop, "SkinTab", "")]
    [InlineData(ScreenPreview.ShopRopes, "RopeTab", "")]
    [InlineData(ScreenPreview.Hud, "HyperProgressBar", "")]
    public void Each_screen_name_shows_its_screen_with_sample_values(string name, string shown, string levelText)
    {
        var assets = new GameAssets();
        using var host = new HeadlessHost(GameBoot.Preview(assets, name));
        host.World.RethrowCallbackExceptions = true;

        host.RunFrames(30);

        Assert.True(ScreenPlayer.IsShown(shown));
        // Text in an inactive branch does not count, so a label with the right words on a hidden
        // screen cannot satisfy the check.
        if (levelText.Length > 0)
            Assert.Contains(Objects.FindObjectsOfType<Text>(), text => text.Content == levelText && text.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_unlock_sample_offers_a_skin_to_claim()
    {
        var assets = new GameAssets();
        using var host = new HeadlessHost(GameBoot.Preview(assets, ScreenPreview.Unlock));
        host.World.RethrowCallbackExceptions = true;

        host.RunFrames(30);

        // The view being open is not enough: it must hold a skin on offer, and the button to claim
        // it must be up.
        Assert.NotNull(Objects.FindObjectOfType<UnlockView>()!.current);
        Assert.True(ScreenPlayer.IsShown("ClaimButton"));
    }

    [Theory]
    [InlineData(KitPreview.Success, "ScreenSuccess")]
    [InlineData(KitPreview.Fail, "ScreenFail")]
    [InlineData(KitPreview.Slide, "ScreenTutorialSlide")]
    [InlineData(KitPreview.Swerve, "ScreenTutorialSwerve")]
    [InlineData(KitPreview.Swipe, "ScreenTutorialSwipe")]
    public void Each_kit_screen_name_shows_its_screen(string name, string shown)
    {
        using var host = new HeadlessHost(GameBoot.Preview(new GameAssets(), name));
        host.World.RethrowCallbackExceptions = true;

        host.RunFrames(30);

        Assert.True(ScreenPlayer.IsShown(shown));
        // No GameController may exist here, which shows that kit screens come up without starting
        // the game itself.
        Assert.Null(Objects.FindObjectOfType<GameController>());
    }

    [Theory]
    [InlineData(KitPreview.Message)]
    [InlineData(KitPreview.Popup)]
    [InlineData(KitPreview.Confetti)]
    [InlineData(KitPreview.Fly)]
    public void The_kit_samples_play_their_effect(string name)
    {
        using var host = new HeadlessHost(GameBoot.Preview(new GameAssets(), name));
        host.World.RethrowCallbackExceptions = true;

        // Effects need more time than screens: coins, for example, must have arrived and been
        // counted by then, while message, popup and confetti must still be there.
        host.RunSeconds(3f);

        var kit = QuilloUIManager.Instance;
        // The last arm serves Fly, where the proof is a coin count above the starting one; a new
        // sample added to the rows needs its own arm or it will be judged by coins.
        Assert.True(name switch
        {
            KitPreview.Message => Objects.FindObjectOfType<SimpleMessage>()!.IsShown,
            KitPreview.Popup => Objects.FindObjectsOfType<DamagePopup>().Count > 0,
            KitPreview.Confetti => Objects.FindObjectsOfType<ParticleSystem>().Any(system => system.ParticleCount > 0),
            _ => kit.Coins!.Value > KitSample.StartingCoins,
        });
    }
}
