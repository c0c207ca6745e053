/*
 * Boots the usual scene but swaps its level list for one entry marked to cycle. The level is
 * registered first, because that call returns the index the entry needs.
 */
namespace Vorn.Game.Content;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;

/// <summary>The boot scene with one level of the caller's making as the only level.</summary>
public static class SandboxBoot
{
    public const string SceneName = "Sandbox";

    public static void Build(Scene scene, GameAssets assets, Action<Scene> buildLevel)
    {
        var index = World.Require().Scenes.Register(SandboxLevel.Path, level =>
        {
            ConsoleScreen.Build(assets.Console);
            buildLevel(level);
        });
        BootScene.Build(scene, assets);
        // The loader is looked for once BootScene.Build has run; if no root object holds one,
        // First throws.
        var loader = scene.RootObjects.Select(root => root.GetComponent<HyperLoader>()).First(found => found != null)!;
        loader.Levels = [new SceneWrapper { scene = SceneName, cycle = true, ix = index }];
    }
}
