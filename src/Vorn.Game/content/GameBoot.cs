namespace Vorn.Game.Content;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>The game's part of the boot, whichever host runs it: its layers and its boot scene over the shared assets.</summary>
public static class GameBoot
{
    /// <summary>The game as it ships; <paramref name="level"/> (counted from 0) is saved as the player's level first.</summary>
    public static BootPlan Plan(GameAssets assets, int? level = null) => Boot(scene =>
    {
        if (level is { } start)
            StartAt(assets.GameModel, start);
        BootScene.Build(scene, assets);
    });

    /// <summary>One screen shown with sample values.</summary>
    public static BootPlan Preview(GameAssets assets, string screen)
    {
        ScreenPreviewBoot.Prepare(assets, screen);
        return Boot(scene => ScreenPreviewBoot.Build(scene, assets, screen));
    }

    /// <summary>The game with one level of the caller's making as its only level.</summary>
    public static BootPlan Sandbox(GameAssets assets, Action<Scene> buildLevel) =>
        Boot(scene => SandboxBoot.Build(scene, assets, buildLevel));

    public static HeadlessHost StartHeadless(GameAssets assets, float step = 1f / 60f) => new(Plan(assets), step: step);

    private static BootPlan Boot(Action<Scene> build) => new(build) { DefineLayers = GameLayers.Define };

    /// <summary>The controller loads the save when it wakes, so the level goes into the save first.</summary>
    private static void StartAt(GameModel model, int level)
    {
        model.LoadMe();
        model.Level = level;
        model.SaveMe();
    }
}
