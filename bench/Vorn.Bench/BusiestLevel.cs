/*
 * Boots the game headless on the shipped level with the most spots and hands back the running host
 * with its assets and level file. Boot is the only way to get an instance, and the caller owns the
 * host and the folder and must clean up both.
 */
namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

/// <summary>The shipped level with the most spots, booted headless on a data folder of its own up to its start menu.</summary>
public sealed class BusiestLevel
{
    private BusiestLevel(string file, GameAssets assets, HeadlessHost host)
    {
        File = file;
        Assets = assets;
        Host = host;
    }

    public string File { get; }
    public GameAssets Assets { get; }
    public HeadlessHost Host { get; }

    public static BusiestLevel Boot(string folder, Action<GameAssets>? configure = null)
    {
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
        var files = LevelFile.Shipped();
        // Reads every shipped level to count its spots; on a tie the first one wins.
        var file = files.MaxBy(f => LevelFile.Read(f).Spots.Count)!;
        var assets = new GameAssets();
        configure?.Invoke(assets);
        // The level is chosen by its position in the shipped list, and is set and saved before the
        // game boots.
        assets.GameModel.Level = files.ToList().IndexOf(file);
        assets.GameModel.SaveMe();
        var host = GameBoot.StartHeadless(assets);
        if (!host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 120))
            throw new InvalidOperationException("The level did not reach the start menu.");
        return new BusiestLevel(file, assets, host);
    }
}
