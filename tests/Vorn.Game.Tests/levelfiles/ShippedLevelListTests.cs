/*
 * Loads the shipped level list through a real HyperLoader and checks which scene is played for the
 * first 200 levels. The constructor starts the host, which creates the loader, and then loads the
 * list, so the test finds it ready.
 */
namespace Vorn.Game.Tests.LevelFiles;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

/// <summary>The shipped level list, looked up by level number as the loader looks it up.</summary>
public sealed class ShippedLevelListTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly HyperLoader loader;

    public ShippedLevelListTests()
    {
        // The loader is made inside the host's start callback, because a scene object needs a
        // running world, and is handed out through this captured variable.
        HyperLoader? made = null;
        host = new HeadlessHost(_ => made = new SceneObject("Loader").AddComponent<HyperLoader>());
        loader = made!;
        loader.loadLevelList();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Displayed_levels_1_to_200_play_every_loop_level_once_a_pass_in_order_and_none_twice_in_a_row_and_never_a_bonus_level()
    {
        var levels = loader.Levels.Where(l => l.cycle).Select(l => l.scene).ToList();
        // Lookup counts from zero, so 0 to 199 stand for the displayed levels 1 to 200.
        var played = Enumerable.Range(0, 200).Select(level => loader.findSceneByLevelIx(level)!.scene).ToList();

        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // The last chunk can be shorter than a full pass, hence the comparison with only as many
        // loop levels as it holds.
        Assert.All(played.Chunk(levels.Count), pass => Assert.Equal(levels.Take(pass.Length), pass));
        Assert.DoesNotContain(played, scene => loader.Levels.Any(l => l.bonus && l.scene == scene));
        // Compares both ways: a file that is not listed fails just as a listed scene without a
        // file does.
        Assert.Equal(LevelFile.InFolder().Select(Path.GetFileNameWithoutExtension).Order(), loader.Levels.Select(l => l.scene).Order());
    }
}
