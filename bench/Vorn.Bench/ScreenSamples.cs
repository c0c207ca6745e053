namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Content;

/// <summary>Boots one screen sample on a private data folder, with an advert that never ends on its own.</summary>
internal static class ScreenSamples
{
    public static HeadlessHost Boot(string folder, string screen)
    {
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
        var assets = new GameAssets();
        var plan = GameBoot.Preview(assets, screen);
        assets.AdNetwork.RewardedSeconds = float.MaxValue;
        var host = new HeadlessHost(plan);
        host.RunFrames(60);
        return host;
    }

    public static void Dispose(HeadlessHost host, string folder)
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
