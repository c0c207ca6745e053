namespace Vorn.Game.Content;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

/// <summary>
/// The level scenes of the build, as the level list names them after the boot scene. A file is read when its scene
/// loads; a broken or missing one shows its fault instead.
/// </summary>
public static class LevelScenes
{
    public const string PathPrefix = "Scenes/";

    public static string ScenePath(string file) => PathPrefix + System.IO.Path.GetFileNameWithoutExtension(file);

    /// <summary>A list that contradicts itself registers no level, so the game waits in loading with the fault logged.</summary>
    public static void Register(SceneManager scenes, GameAssets assets, IReadOnlyList<SceneWrapper> levelList)
    {
        IReadOnlyList<ListedScene> listed;
        try
        {
            listed = LevelList.Scenes(levelList, HyperLoader.LevelListPath);
        }
        catch (InvalidDataException fault)
        {
            Log.Error(fault.Message);
            return;
        }
        foreach (var level in listed)
        {
            var file = System.IO.Path.Combine(LevelFile.FolderPath, level.FileName);
            scenes.Register(ScenePath(file), scene => Build(file, scene, assets, level.Tutorial, level.Boss));
        }
    }

    public static void Build(string file, Scene scene, GameAssets assets, bool tutorial, bool boss = false)
    {
        LevelData level;
        try
        {
            level = LevelFile.Read(file);
            if (boss && !level.Spots.Any(s => s.Boss))
                throw new LevelDataException(LevelFile.DisplayName(file), "$.spots", $"the level list ({HyperLoader.LevelListFile}) makes this a boss level, but no spot holds the boss (\"boss\": true)");
        }
        catch (LevelDataException fault)
        {
            Log.Error(fault.Message);
            LevelFaultScreen.Build(fault.Message);
            return;
        }
        level.Tutorial = tutorial;
        level.Boss = boss;
        // First in the scene, so the console lists its own commands before the level's values.
        ConsoleScreen.Build(assets.Console);
        new LevelBuilder(assets.LevelTemplates, assets.FinishFactory).Build(level, scene);
    }
}
