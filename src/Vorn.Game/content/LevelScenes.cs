namespace Vorn.Game.Content;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Screens;
using Vorn.Game.Levels;

/// <summary>
/// The level scenes of the build: one per file in the game's levels folder, in name order after the boot scene, so
/// the first file has build index 1. A file is read when its scene loads; a broken one shows its fault instead.
/// </summary>
public static class LevelScenes
{
    public const string PathPrefix = "Scenes/";

    public static string ScenePath(string file) => PathPrefix + System.IO.Path.GetFileNameWithoutExtension(file);

    public static void Register(SceneManager scenes, GameAssets assets)
    {
        foreach (var file in LevelFile.Shipped())
            scenes.Register(ScenePath(file), scene => Build(file, scene, assets));
    }

    public static void Build(string file, Scene scene, GameAssets assets)
    {
        LevelData level;
        try
        {
            level = LevelFile.Read(file);
        }
        catch (LevelDataException fault)
        {
            Log.Error(fault.Message);
            LevelFaultScreen.Build(fault.Message);
            return;
        }
        new LevelBuilder(assets.LevelTemplates, assets.FinishFactory).Build(level, scene);
    }
}
