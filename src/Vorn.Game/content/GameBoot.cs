namespace Vorn.Game.Content;

using Vorn.Engine.Host;

/// <summary>Starts the game without a window.</summary>
public static class GameBoot
{
    public static HeadlessHost StartHeadless(GameAssets assets, float step = 1f / 60f) =>
        new(scene => BootScene.Build(scene, assets), step);
}
