/*
 * Turns what the loader's readers throw into a list of faults, choosing the level or the level
 * list check by file name. A level gives at most one fault, because its reader ends at the first
 * exception. A level list must first be read and accepted whole; only then are its scenes looked
 * for on disk, which can give several faults.
 */
using System.Text.Json;

namespace Vorn.Game.Editor;

using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

/// <summary>
/// Checks level files and level lists with the loader's own reader, each named as given; a level list also has
/// every scene it names looked for in the levels folder beside its own.
/// </summary>
public static class LevelCheck
{
    public static IReadOnlyList<LevelFault> Check(IEnumerable<string> files) => [.. files.SelectMany(CheckOne)];

    private static IEnumerable<LevelFault> CheckOne(string file) =>
        Path.GetFileName(file) == HyperLoader.LevelListFile ? CheckList(file) : CheckLevel(file);

    private static IEnumerable<LevelFault> CheckLevel(string file)
    {
        try
        {
            LevelFile.Read(file, file);
            return [];
        }
        catch (LevelDataException fault)
        {
            return [LevelFault.Of(fault)];
        }
    }

    private static List<LevelFault> CheckList(string file)
    {
        SceneWrapper[] entries;
        try
        {
            // A missing file is thrown as InvalidDataException so that the catch below reports it
            // like an unreadable one.
            var text = StoredText.Read(file, HyperLoader.MaxLevelListBytes) ?? throw new InvalidDataException($"is missing: there is no file '{file}'");
            entries = JsonHelper.FromJson<SceneWrapper>(text);
            // The result is dropped; the call matters for the faults it throws.
            LevelList.Scenes(entries, file);
        }
        catch (JsonException fault)
        {
            return [new LevelFault(file, "$", "not a level list: " + JsonFormat.Describe(fault))];
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return [new LevelFault(file, "$", fault.Message)];
        }
        // The full path is taken first so that a bare file name also has a folder to start from.
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, "..", LevelFile.Folder);
        // Indexes are attached before duplicates go, so scenes A, B, A with A missing give one
        // fault, at $[0].scene.
        return [.. entries.Select((entry, i) => (entry, i)).DistinctBy(pair => pair.entry.scene)
            .Where(pair => !File.Exists(Path.Combine(folder, pair.entry.scene + ".json")))
            .Select(pair => new LevelFault(file, $"$[{pair.i}].scene", $"names \"{pair.entry.scene}\", but there is no {LevelFile.Folder}/{pair.entry.scene}.json"))];
    }
}
