namespace Vorn.Game.Content;

using Vorn.Engine.Scenes;
using Vorn.Game.Content.Screens;
using Vorn.Game.Services.Sdk;

/// <summary>
/// Shows one screen of the level cycle with sample values, so anyone can look at it: the game boots as usual and,
/// once the first level is up, plays the sample into the model. The samples change saves, so run it on a spare
/// data folder.
/// </summary>
public static class ScreenPreviewBoot
{
    /// <summary>The advert sample needs an advert ready at once and long enough on screen to be seen.</summary>
    public static void Prepare(GameAssets assets, string screen)
    {
        if (screen != ScreenPreview.Advert)
            return;
        assets.AdNetwork.Mode = AdNetworkMode.Normal;
        assets.AdNetwork.LoadSeconds = 0f;
        assets.AdNetwork.RewardedSeconds = 30f;
    }

    public static void Build(Scene scene, GameAssets assets, string screen)
    {
        // The overlay kit stands apart from the game: its samples play on a stage of their own.
        if (KitPreview.Names.Contains(screen))
        {
            KitPreview.Build(screen);
            return;
        }
        BootScene.Build(scene, assets);
        new SceneObject(nameof(ScreenSample)).AddComponent<ScreenSample>().Screen = screen;
    }
}
