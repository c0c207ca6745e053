/*
 * Registers the sandbox's build callback with the world's scenes, then builds the boot scene and
 * replaces its loader's level list with one entry holding the returned index.
 */
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The boot scene with the sandbox as the only level.</summary>
public static class SandboxBoot
{
    public const string SceneName = "Sandbox";

    public static void Build(Scene scene, GameAssets assets, IActorLooks looks)
    {
        var index = World.Require().Scenes.Register(SandboxLevel.Path, level => SandboxLevel.Build(level, looks));
        BootScene.Build(scene, assets);
        // Looks at root objects only, not their children; First throws if none carries the loader,
        // so the boot scene must be built before this.
        var loader = scene.RootObjects.Select(root => root.GetComponent<HyperLoader>()).First(found => found != null)!;
        loader.Levels = [new SceneWrapper { scene = SceneName, cycle = true, ix = index }];
    }
}
