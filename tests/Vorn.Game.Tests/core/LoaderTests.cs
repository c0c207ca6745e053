/*
 * Tests how the loader turns a level number, build index or world into a scene, swaps scenes, and
 * reads and writes the level list file. The host's boot scene holds just the loader, and two small
 * scenes are registered as levels. Lookup tests only assign Levels and ask for an entry. Loading
 * tests start a load, run frames until a callback or flag reports the end, then compare the loaded
 * scenes. File tests point the game data path at the temporary folder before they use the list's
 * path.
 */
namespace Vorn.Game.Tests.Core;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

public sealed class LoaderTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly HeadlessHost host;
    private readonly HyperLoader loader;
    private readonly int levelA;
    private readonly int levelB;

    public LoaderTests()
    {
        HyperLoader? made = null;
        host = new HeadlessHost(_ => made = new SceneObject("Loader").AddComponent<HyperLoader>());
        host.World.RethrowCallbackExceptions = true;
        // The boot scene is built inside the host's constructor, so the loader exists by the time
        // this line runs.
        loader = made!;
        // Register returns the build index, which is what a list entry must hold in ix to lead to
        // this scene.
        levelA = host.World.Scenes.Register("Scenes/LevelA", scene => new SceneObject("A ground"));
        levelB = host.World.Scenes.Register("Scenes/LevelB", scene => new SceneObject("B ground"));
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Builds a list with the plain entries first and the looping ones after them. All share the
    /// default sort key, so the lookup must keep list order for equal keys.
    /// </summary>
    private static List<SceneWrapper> List(int plain, int loop) =>
        [
            .. Enumerable.Range(0, plain).Select(i => new SceneWrapper { scene = $"plain{i}", ix = i }),
            .. Enumerable.Range(0, loop).Select(i => new SceneWrapper { scene = $"loop{i}", ix = plain + i, cycle = true }),
        ];

    private List<string> LoadedPaths() =>
        [.. Enumerable.Range(0, host.World.Scenes.SceneCount).Select(i => host.World.Scenes.GetSceneAt(i).Path)];

    /// <summary>
    /// A number below the loop length indexes the whole list; from there on the number modulo the
    /// loop length indexes the loop alone. With 3 plain and 20 looping entries, level 19 is list
    /// position 19, or loop16, while level 42 gives 42 mod 20 and so loop2.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, "loop0")]
    [InlineData(0, 5, 4, "loop4")]
    [InlineData(0, 5, 5, "loop0")]
    [InlineData(0, 5, 12, "loop2")]
    [InlineData(3, 20, 0, "plain0")]
    [InlineData(3, 20, 2, "plain2")]
    [InlineData(3, 20, 19, "loop16")]
    [InlineData(3, 20, 20, "loop0")]
    [InlineData(3, 20, 42, "loop2")]
    public void Level_numbers_play_the_whole_list_up_to_the_loop_length_then_repeat_the_loop(int plain, int loop, int level, string scene)
    {
        loader.Levels = List(plain, loop);
        Assert.Equal(scene, loader.findSceneByLevelIx(level)!.scene);
    }

    [Fact]
    public void Entries_after_the_loop_are_never_played_by_number()
    {
        // The loop has two entries, so the whole list is indexed only for levels 0 and 1, and the
        // bonus entries at positions 2 and 3 are out of reach.
        loader.Levels = [.. List(0, 2), new SceneWrapper { scene = "bonus0", bonus = true }, new SceneWrapper { scene = "bonus1", bonus = true }];

        var played = Enumerable.Range(0, 50).Select(level => loader.findSceneByLevelIx(level)!.scene).Distinct().Order();

        Assert.Equal(["loop0", "loop1"], played);
    }

    [Fact]
    public void The_list_is_looked_up_by_its_sort_key()
    {
        loader.Levels =
        [
            new SceneWrapper { scene = "second", cycle = true, order = 1 },
            new SceneWrapper { scene = "first", cycle = true, order = 0 },
        ];
        Assert.Equal("first", loader.findSceneByLevelIx(0)!.scene);
    }

    /// <summary>
    /// Repeated worlds count once, as the third row shows: after 3 comes 5. A current world that is
    /// not in the list, such as 4, leads to the lowest one and not to the next higher.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 2, 0)]
    [InlineData(new[] { 0, 1, 2 }, 0, 1)]
    [InlineData(new[] { 5, 0, 3, 3 }, 3, 5)]
    [InlineData(new[] { 5, 0, 3 }, 4, 0)]
    public void The_next_world_follows_in_ascending_order_and_wraps(int[] worlds, int current, int next)
    {
        // The added world 9 is outside the loop and must be ignored; otherwise world 2 in the
        // first row would lead to 9 instead of wrapping to 0.
        loader.Levels = [.. worlds.Select(w => new SceneWrapper { world = w, cycle = true }), new SceneWrapper { world = 9 }];
        Assert.Equal(next, loader.findNextWorldIx(current));
    }

    [Fact]
    public void The_callback_comes_four_frame_ends_after_the_scene_is_active_and_the_load_ends_one_before()
    {
        loader.Levels = [new SceneWrapper { scene = "A", ix = levelA, cycle = true }];
        var called = false;
        var frames = new List<(bool Active, bool InProcess, bool Called)>();

        loader.StartRoutine(loader.LoadLevelCo(0, () => called = true));
        // The routine runs up to its first wait as soon as it is started, so the flag blocks other
        // loads before any frame has passed.
        Assert.True(loader.InProcess);
        while (!called && frames.Count < 20)
        {
            host.RunFrame();
            frames.Add((host.World.Scenes.ActiveScene?.BuildIndex == levelA, loader.InProcess, called));
        }

        // The frames spent waiting for the scene are dropped, since their number is not part of
        // the rule. From the first active frame on, the load is in process for two frames,
        // finished in the third, and calls back in the fourth.
        var activeFrames = frames.SkipWhile(f => !f.Active).ToList();
        Assert.Equal(
            [(true, true, false), (true, true, false), (true, false, false), (true, false, true)],
            activeFrames);
        Assert.Equal(levelA, loader.loadedLevelScene!.BuildIndex);
        Assert.Equal("A", loader.CurrentLevel!.scene);
        Assert.Equal(0, loader.loadedLevel);
    }

    [Fact]
    public void Loading_the_next_level_unloads_the_previous_one_but_never_the_boot_scene()
    {
        loader.Levels = [new SceneWrapper { ix = levelA, cycle = true }, new SceneWrapper { ix = levelB, cycle = true }];
        var done = 0;
        loader.LoadLevel(0, () => done++);
        // The second load must wait for the first callback, because a load requested during
        // another one is dropped.
        host.RunUntil(() => done == 1, 30);

        loader.LoadLevel(1, () => done++);
        host.RunUntil(() => done == 2, 30);

        Assert.Equal(["Scenes/Boot", "Scenes/LevelB"], LoadedPaths());
        Assert.Equal(levelB, host.World.Scenes.ActiveScene!.BuildIndex);
        Assert.False(loader.InProcess);
    }

    [Fact]
    public void A_scene_with_boot_anywhere_in_its_path_stays_loaded()
    {
        // The path merely contains "Boot" inside a longer word, and that is enough to keep a scene
        // loaded. Level scenes therefore must not have it in their paths.
        var keep = host.World.Scenes.Register("Levels/ReBootCamp", _ => { });
        host.World.Scenes.LoadImmediately(keep);
        host.World.Scenes.LoadImmediately(levelA);

        loader.UnloadActiveLevels();
        host.RunFrame();

        Assert.Equal(["Scenes/Boot", "Levels/ReBootCamp"], LoadedPaths());
    }

    [Fact]
    public void Restarting_the_same_level_leaves_one_copy_of_its_scene()
    {
        loader.Levels = [new SceneWrapper { ix = levelA, cycle = true }];
        var done = 0;
        loader.LoadLevel(0, () => done++);
        host.RunUntil(() => done == 1, 30);
        loader.Restart();
        // Restart takes no callback to wait for, so a fixed number of frames lets the unload and
        // the new load finish.
        host.RunFrames(10);

        Assert.Equal(["Scenes/Boot", "Scenes/LevelA"], LoadedPaths());
        // Both copies would have the same path, so the root objects are counted too, to prove that
        // the old copy is gone.
        Assert.Single(host.World.Scenes.AllLoadedScenes().SelectMany(scene => scene.RootObjects), root => root.Name == "A ground");
    }

    [Fact]
    public void Loading_by_build_index_finds_the_entry_in_list_order_without_a_callback()
    {
        loader.Levels = [new SceneWrapper { scene = "first", ix = levelB }, new SceneWrapper { scene = "second", ix = levelB }];

        loader.StartRoutine(loader.LoadLevelByIx(levelB));
        // There is no callback on this route, so the end is seen by the in-process flag falling.
        host.RunUntil(() => !loader.InProcess, 20);

        // Both entries share the build index and the earlier one wins. On this route loadedLevel
        // holds the build index, not a level number.
        Assert.Equal((levelB, "first", levelB), (loader.loadedLevel, loader.CurrentLevel!.scene, host.World.Scenes.ActiveScene!.BuildIndex));
    }

    [Fact]
    public void A_bonus_level_of_the_world_loads_by_its_build_index()
    {
        // Both entries belong to world 1, so it is the bonus flag that must select the second.
        loader.Levels = [new SceneWrapper { ix = levelA, cycle = true, world = 1 }, new SceneWrapper { scene = "bonus", ix = levelB, bonus = true, world = 1 }];

        var routine = loader.StartRoutine(loader.LoadBonusLevel(1));
        host.RunUntil(() => routine.IsDone, 20);

        Assert.Equal("bonus", loader.CurrentLevel!.scene);
        Assert.Equal(levelB, host.World.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void A_list_without_a_loop_entry_is_reported_naming_the_list_and_nothing_is_loaded()
    {
        // The entry itself points to a real scene, but without the cycle flag there is no loop to
        // index. The load has to give up cleanly, leaving the flag down so that a later load can
        // start.
        loader.Levels = [new SceneWrapper { scene = "A", ix = levelA }];
        var called = false;
        using var log = Log.Capture();

        loader.LoadLevel(0, () => called = true);
        host.RunFrames(10);

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(HyperLoader.LevelListPath, StringComparison.Ordinal) && m.Contains("loop", StringComparison.Ordinal));
        Assert.False(called);
        Assert.False(loader.InProcess);
        Assert.Null(loader.CurrentLevel);
        Assert.Equal(["Scenes/Boot"], LoadedPaths());
    }

    /// <summary>
    /// 99 and -1 are not registered at all, while 0 is the boot scene, which exists but is not a
    /// level.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(0)]
    public void An_entry_naming_no_level_scene_is_reported_and_the_current_level_stays(int ix)
    {
        loader.Levels = [new SceneWrapper { scene = "good", ix = levelA, cycle = true }, new SceneWrapper { scene = "broken", ix = ix, cycle = true }];
        var done = 0;
        loader.LoadLevel(0, () => done++);
        host.RunUntil(() => done == 1, 30);
        using var log = Log.Capture();

        loader.LoadLevel(1, () => done++);
        host.RunFrames(10);

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(HyperLoader.LevelListPath, StringComparison.Ordinal) && m.Contains("broken", StringComparison.Ordinal));
        // The callback did not run a second time. The entry is checked before anything is
        // unloaded, so the player keeps the level that was already running.
        Assert.Equal(1, done);
        Assert.Equal(("good", 0), (loader.CurrentLevel!.scene, loader.loadedLevel));
        Assert.Equal(["Scenes/Boot", "Scenes/LevelA"], LoadedPaths());
    }

    [Fact]
    public void The_level_list_file_round_trips_and_numbers_its_entries_in_file_order()
    {
        AppFolders.SetGameDataPath(folder.Path);
        loader.Levels = [new SceneWrapper { scene = "A", ix = 1, cycle = true, order = 5 }, new SceneWrapper { scene = "B", ix = 2, world = 3 }];
        loader.saveLevelList();
        // Emptying the list makes sure that the entries checked below come from the file.
        loader.Levels = [];

        loader.loadLevelList();

        // The sort key is not kept: entry A had 5 and comes back as 0, its position in the file.
        // Saving writes the list as it stands, without sorting it first.
        Assert.Equal([("A", 1, true, 0), ("B", 2, false, 1)], loader.Levels.Select(l => (l.scene, l.ix, l.cycle, l.order)));
        Assert.StartsWith("{\n    \"Items\": [\n        {\n            \"scene\": \"A\",", File.ReadAllText(HyperLoader.LevelListPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a text with the exact path of its fault. One null spoils the whole list, even
    /// when the entries before it are valid.
    /// </summary>
    [Theory]
    [InlineData("{\"Items\":[{\"scene\":\"A\",\"ix\":1,\"cycle\":true},null]}", "$.Items[1]: expected an entry, not null")]
    [InlineData("{\"Items\":[{\"scene\":null,\"ix\":1,\"cycle\":true}]}", "$.Items[0].scene: expected the name of a scene, not null")]
    [InlineData("{\"Items\":[null]}", "$.Items[0]: expected an entry, not null")]
    public void A_level_list_with_a_null_entry_or_scene_is_refused_naming_the_file_and_the_path_and_kept_as_it_was(string text, string fault)
    {
        AppFolders.SetGameDataPath(folder.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(HyperLoader.LevelListPath)!);
        File.WriteAllText(HyperLoader.LevelListPath, text);
        loader.Levels = [new SceneWrapper { scene = "kept" }];
        using var log = Log.Capture();

        loader.loadLevelList();

        Assert.Equal(["kept"], loader.Levels.Select(l => l.scene));
        Assert.Equal($"Level list '{HyperLoader.LevelListPath}' could not be read: {fault}", Assert.Single(log.Messages(LogLevel.Error)));
        // The loader logs the fault and keeps its old list, whereas Shipped throws for the same
        // file, so its callers have to handle the exception.
        Assert.Contains(fault, Assert.Throws<InvalidDataException>(() => Vorn.Game.LevelFiles.LevelFile.Shipped()).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_missing_level_list_leaves_the_list_as_it_was()
    {
        AppFolders.SetGameDataPath(folder.Path);
        // The entry shows that a failed read does not clear the list before the new one is ready.
        loader.Levels = [new SceneWrapper { scene = "kept" }];

        loader.loadLevelList();

        Assert.Equal("kept", Assert.Single(loader.Levels).scene);
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("directory", "is a directory, not a regular file")]
    [InlineData("fifo", "is a FIFO, device or socket, not a regular file")]
    public async Task A_level_list_that_is_missing_or_no_file_says_so_and_never_hangs(string kind, string fault)
    {
        AppFolders.SetGameDataPath(folder.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(HyperLoader.LevelListPath)!);
        if (kind == "directory")
            Directory.CreateDirectory(HyperLoader.LevelListPath);
        else if (kind == "fifo" && !folder.TryMakeFifo(Path.Combine("Resources", HyperLoader.LevelListFile)))
            return;
        using var log = Log.Capture();

        // Opening a FIFO for reading blocks until something writes to it. Running the read on
        // another thread with a ten-second limit turns such a hang into a failure.
        await Task.Run(loader.loadLevelList).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(HyperLoader.LevelListPath, StringComparison.Ordinal) && m.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_list_that_cannot_be_parsed_is_reported_and_the_list_stays()
    {
        AppFolders.SetGameDataPath(folder.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(HyperLoader.LevelListPath)!);
        // The build index is text where a number is expected, so this is valid JSON that still
        // does not fit an entry.
        File.WriteAllText(HyperLoader.LevelListPath, "{\"Items\":[{\"ix\":\"one\"}]}");
        loader.Levels = [new SceneWrapper { scene = "kept" }];
        using var log = Log.Capture();

        loader.loadLevelList();

        Assert.Equal("kept", Assert.Single(loader.Levels).scene);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(HyperLoader.LevelListPath, StringComparison.Ordinal));
    }

    /// <summary>
    /// The loader plays the whole list once only while the loop is as long as the list's first part, so every level
    /// before the bonus levels is in the loop, and the bonus levels at the end are never played by number.
    /// </summary>
    [Fact]
    public void The_shipped_level_list_plays_every_loop_level_once_from_the_tutorial_and_then_loops_them_all()
    {
        // No data path is set here, so the list read is the one that comes with the game.
        loader.loadLevelList();
        var loop = loader.Levels.Where(e => e.cycle).ToList();

        var played = Enumerable.Range(0, loop.Count).Select(level => loader.findSceneByLevelIx(level)!).ToList();
        Assert.Equal(loop, played);
        // Level number n must lead to build index n + 1, because the boot scene takes index 0.
        Assert.Equal(Enumerable.Range(1, loop.Count), played.Select(e => e.ix));
        Assert.True(played[0].tutorial);
        Assert.All(loader.Levels.Skip(loop.Count), entry => Assert.True(entry.bonus && !entry.cycle));
        // The list must have as many entries as there are level files, so adding a level means
        // adding both.
        Assert.Equal(LevelFile.InFolder().Count, loader.Levels.Count);
    }
}
