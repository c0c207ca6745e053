using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The scene that stays loaded for the whole run: the level loader, the application services and the game
/// controller, wired to the shared assets before any of them wakes.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene, GameAssets assets, IClickSound? clickSound = null)
    {
        var scenes = World.Require().Scenes;
        // The host has registered the boot scene alone; the levels follow it in the build.
        if (scenes.BuildSceneCount == 1)
            LevelScenes.Register(scenes);
        GameLayers.Define();

        var loader = new SceneObject(nameof(HyperLoader)).AddComponent<HyperLoader>();
        loader.loadLevelList();

        var core = new SceneObject(nameof(HyperCore)).AddComponent<HyperCore>();
        core.ClickSound = clickSound;

        var controller = new SceneObject(nameof(GameController)).AddComponent<GameController>();
        controller.gameModel = assets.GameModel;
        controller.globals = assets.Globals;
    }
}
