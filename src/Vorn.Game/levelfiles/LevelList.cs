namespace Vorn.Game.LevelFiles;

using Vorn.Game.Core;

/// <summary>One level scene of the build, as the level list names it.</summary>
public sealed record ListedScene(int BuildIndex, string Scene, bool Tutorial, bool Boss = false)
{
    public string FileName => Scene + ".json";
}

/// <summary>
/// The level list is the one source of the level scenes: their build indices, in order from 1 after the boot scene,
/// and which of them teach. Entries the loop repeats name the same scene again and must agree with its first entry.
/// </summary>
public static class LevelList
{
    public static IReadOnlyList<ListedScene> Scenes(IReadOnlyList<SceneWrapper> entries, string listName)
    {
        var byIndex = new SortedDictionary<int, ListedScene>();
        foreach (var entry in entries)
        {
            var listed = new ListedScene(entry.ix, entry.scene, entry.tutorial, entry.boss);
            if (entry.scene.Length == 0 || entry.scene.IndexOfAny(['/', '\\']) >= 0 || entry.scene.StartsWith('.'))
                throw Fault(listName, $"\"{entry.scene}\" is no scene name (a file name in the levels folder, without \".json\")");
            if (byIndex.TryGetValue(entry.ix, out var known) && known != listed)
                throw Fault(listName, $"build index {entry.ix} is given to \"{known.Scene}\" and to \"{entry.scene}\", or with another tutorial or boss flag");
            byIndex[entry.ix] = listed;
        }
        var scenes = byIndex.Values.ToList();
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].BuildIndex != i + 1)
                throw Fault(listName, $"build indices must run 1, 2, 3, … without a gap, but \"{scenes[i].Scene}\" has {scenes[i].BuildIndex} where {i + 1} was due");
            if (scenes.FindIndex(other => other.Scene == scenes[i].Scene) != i)
                throw Fault(listName, $"\"{scenes[i].Scene}\" has two build indices");
        }
        return scenes;
    }

    private static InvalidDataException Fault(string listName, string fault) => new($"Level list '{listName}': {fault}.");
}
