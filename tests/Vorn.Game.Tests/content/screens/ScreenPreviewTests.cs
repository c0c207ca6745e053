namespace Vorn.Game.Tests.Content.Screens;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content;
using Vorn.Game.Content.Screens;
using Vorn.Game.Tests.UI;
using Vorn.Game.UI;

/// <summary>`vorn --screen NAME`: each name brings its screen up with sample values.</summary>
public sealed class ScreenPreviewTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(ScreenPreview.Start, "StartView", "")]
    [InlineData(ScreenPreview.Loading, "LoadingView", "")]
    [InlineData(ScreenPreview.Victory, "VictoryView", "LEVEL 3")]
    [InlineData(ScreenPreview.Unlock, "UnlockView", "")]
    [InlineData(ScreenPreview.Lose, "LoseView", "LEVEL 5")]
    [InlineData(ScreenPreview.Advert, "TestAdvertScreen", "LEVEL 3")]
    public void Each_screen_name_shows_its_screen_with_sample_values(string name, string shown, string levelText)
    {
        var assets = new GameAssets();
        using var host = new HeadlessHost(GameBoot.Preview(assets, name));
        host.World.RethrowCallbackExceptions = true;

        host.RunFrames(30);

        Assert.True(ScreenPlayer.IsShown(shown));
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

        Assert.NotNull(Objects.FindObjectOfType<UnlockView>()!.current);
        Assert.True(ScreenPlayer.IsShown("ClaimButton"));
    }
}
