using System.Collections;
using System.Text.Json;

namespace Vorn.Game.Core;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Engine.UI;

/// <summary>
/// Owns the ordered level list, turns a level number into a scene (past the loop's length the loop entries
/// repeat), swaps the level scene loaded over the boot scene and makes it active.
/// </summary>
public sealed class HyperLoader : Singleton<HyperLoader>
{
    public const string LevelListFile = "levels.json";

    /// <summary>Far above any real list; a larger file is not read into memory.</summary>
    public const long MaxLevelListBytes = 1 << 20;

    public List<SceneWrapper> Levels = [];

    /// <summary>One icon per world number, for the world progress view.</summary>
    public List<Sprite> WorldIcons = [];
    public SceneWrapper? CurrentLevel;
    public bool InProcess;
    public Scene? loadedLevelScene;
    public int loadedLevel;
    public readonly string bootScenePrefix = "Boot";

    /// <summary>The level list file in the game's data folder.</summary>
    public static string LevelListPath => Path.Combine(AppFolders.GameDataPath, "Resources", LevelListFile);

    /// <summary>Loads the scene that level number <paramref name="level"/> plays; <paramref name="callback"/> comes one frame end after the load has settled.</summary>
    public IEnumerator LoadLevelCo(int level, Action? callback)
    {
        InProcess = true;
        yield return WaitForEndOfFrame.Instance;
        var entry = findSceneByLevelIx(level);
        if (entry == null || !IsLevelScene(entry))
        {
            InProcess = false;
            yield break;
        }
        loadedLevel = level;
        UnloadActiveLevels();
        var load = World.Require().Scenes.LoadSceneAsync(entry.ix, additive: true);
        yield return load;
        Activate(load.Scene, entry);
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        InProcess = false;
        yield return WaitForEndOfFrame.Instance;
        callback?.Invoke();
    }

    public void LoadLevel(int level, Action? callback) => StartRoutine(LoadLevelCo(level, callback));

    public void LoadLevelByIndex(int index) => StartRoutine(LoadLevelCo(index, null));

    public void Restart() => StartRoutine(LoadLevelCo(loadedLevel, null));

    /// <summary>Loads the scene of build index <paramref name="ix"/> directly, without a callback.</summary>
    public IEnumerator LoadLevelByIx(int ix)
    {
        if (!IsBuildIndexOfLevel(ix))
        {
            Log.Error($"Build index {ix} is no level scene of the build; nothing was loaded.");
            yield break;
        }
        InProcess = true;
        loadedLevel = ix;
        UnloadActiveLevels();
        var load = World.Require().Scenes.LoadSceneAsync(ix, additive: true);
        yield return load;
        Activate(load.Scene, Levels.Find(l => l.ix == ix));
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        InProcess = false;
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>The first bonus entry of <paramref name="world"/>, in list order, or null when the world has none.</summary>
    public SceneWrapper? BonusLevelOf(int world) => Levels.Find(l => l.bonus && l.world == world);

    public IEnumerator LoadBonusLevel(int world)
    {
        var entry = BonusLevelOf(world);
        if (entry == null)
        {
            Log.Error($"Level list '{LevelListPath}' has no bonus level for world {world}.");
            yield break;
        }
        yield return StartRoutine(LoadLevelByIx(entry.ix));
    }

    /// <summary>
    /// The entry level number <paramref name="levelIx"/> plays: the whole list while the number is below the loop's
    /// length, then the loop entries over and over. Null, with an error in the log, when the list cannot say.
    /// </summary>
    public SceneWrapper? findSceneByLevelIx(int levelIx)
    {
        var all = Levels.OrderBy(l => l.order).ToList();
        var loop = all.Where(l => l.cycle).ToList();
        if (loop.Count == 0)
        {
            Log.Error($"Level list '{LevelListPath}' has no loop entry (\"cycle\": true), so level {levelIx} cannot be played.");
            return null;
        }
        if (levelIx < 0)
        {
            Log.Error($"Level {levelIx} is no level number: levels of '{LevelListPath}' count from 0.");
            return null;
        }
        return levelIx < loop.Count ? all[levelIx] : loop[levelIx % loop.Count];
    }

    /// <summary>The loop's next world after <paramref name="currentWorldIx"/>, wrapping round; the first when it is not in the loop.</summary>
    public int findNextWorldIx(int currentWorldIx)
    {
        var worlds = Levels.Where(l => l.cycle).Select(l => l.world).Distinct().Order().ToList();
        if (worlds.Count == 0)
            return currentWorldIx;
        var at = worlds.IndexOf(currentWorldIx);
        return at < 0 ? worlds[0] : worlds[(at + 1) % worlds.Count];
    }

    /// <summary>Starts unloading every loaded scene but the boot scene; the unloads finish while the next level loads.</summary>
    public void UnloadActiveLevels()
    {
        var scenes = World.Require().Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            var scene = scenes.GetSceneAt(i);
            if (!scene.Path.Contains(bootScenePrefix, StringComparison.Ordinal))
                scenes.UnloadSceneAsync(scene);
        }
    }

    /// <summary>Ends with a line break like the shipped list, so a list saved unchanged stays the same byte for byte.</summary>
    public void saveLevelList() => AtomicFile.WriteAllText(LevelListPath, JsonHelper.ToJson(Levels.ToArray(), prettyPrint: true) + "\n");

    /// <summary>
    /// The list file's entries, numbered in file order. An entry that is null or names no scene is refused with its
    /// path, as the level files' faults are, rather than failing later where it is first used.
    /// </summary>
    public static SceneWrapper[] ParseLevelList(string text)
    {
        var entries = JsonHelper.FromJson<SceneWrapper>(text);
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i] is not { } entry)
                throw new JsonException($"$.Items[{i}]: expected an entry, not null");
            if (entry.scene is null)
                throw new JsonException($"$.Items[{i}].scene: expected the name of a scene, not null");
            entry.order = i;
        }
        return entries;
    }

    /// <summary>Replaces the list with the file's entries, numbered in file order; a missing file changes nothing.</summary>
    public void loadLevelList()
    {
        var path = LevelListPath;
        try
        {
            var text = StoredText.Read(path, MaxLevelListBytes);
            if (text == null)
            {
                Log.Error($"Level list '{path}' is missing.");
                return;
            }
            Levels = [.. ParseLevelList(text)];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Level list '{path}' could not be read: {error.Message}");
        }
    }

    private void Activate(Scene scene, SceneWrapper? entry)
    {
        World.Require().Scenes.SetActiveScene(scene);
        loadedLevelScene = scene;
        CurrentLevel = entry;
    }

    private bool IsLevelScene(SceneWrapper entry)
    {
        if (IsBuildIndexOfLevel(entry.ix))
            return true;
        Log.Error($"Level list '{LevelListPath}': entry \"{entry.scene}\" names build index {entry.ix}, which is no level scene of the build.");
        return false;
    }

    private bool IsBuildIndexOfLevel(int ix)
    {
        var scenes = World.Require().Scenes;
        return ix >= 0 && ix < scenes.BuildSceneCount
            && !scenes.GetScenePathByBuildIndex(ix).Contains(bootScenePrefix, StringComparison.Ordinal);
    }
}
