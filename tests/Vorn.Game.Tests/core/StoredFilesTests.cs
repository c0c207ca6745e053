/*
 * Runs stored fixture files through the game's own load and save code to guard the formats against
 * change. The save tests copy fixtures into a temporary folder under the names that the models of
 * a fresh GameAssets look for; the level list test loads the shipped file and writes its copy to
 * that folder. Comparing bytes makes even a changed key order or line ending fail.
 */
namespace Vorn.Game.Tests.Core;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;

/// <summary>Saves and the level list written by earlier builds load and save back byte for byte.</summary>
public sealed class StoredFilesTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Single throws when no model, or more than one, has the name, so a fixture without a matching
    /// asset fails the test.
    /// </summary>
    private static HyperModel Model(GameAssets assets, string name) =>
        new HyperModel[] { assets.GameModel, assets.Inventory, assets.Analytics }.Concat(assets.Inventory.Items).Single(m => m.Name == name);

    [Theory]
    [MemberData(nameof(StoredFixtures.SaveNames), MemberType = typeof(StoredFixtures))]
    public void A_save_of_an_earlier_build_loads_and_saves_back_unchanged(string name)
    {
        var fixture = File.ReadAllBytes(Path.Combine(StoredFixtures.Saves, name + SaveMeEx.Extension));
        File.WriteAllBytes(folder.File(name + SaveMeEx.Extension), fixture);
        var model = Model(new GameAssets(), name);

        model.LoadMe();
        // Without the deletion, a save that wrote nothing would leave the fixture in place and
        // pass.
        File.Delete(model.GetSavePath());
        model.SaveMe();

        Assert.Equal(fixture, File.ReadAllBytes(model.GetSavePath()));
        Assert.False(File.Exists(model.GetSavePath() + SaveMeEx.CorruptSuffix));
    }

    [Fact]
    public void The_values_of_earlier_saves_come_back()
    {
        foreach (var file in Directory.GetFiles(StoredFixtures.Saves))
            File.Copy(file, folder.File(Path.GetFileName(file)));
        var assets = new GameAssets();
        var analytics = assets.Analytics;

        assets.GameModel.LoadMe();
        analytics.LoadMe();
        assets.Inventory.LoadMe();

        Assert.Equal((2, 20, 24), (assets.GameModel.Level, assets.GameModel.Money, assets.GameModel.Souls));
        Assert.Equal((true, 639345992368441565L, 17.9163933, 1), (analytics.CurrentLevelStarted, analytics.CurrentLevelStartTime, analytics.CurrentLevelTotalPlaytime, analytics.NumSessions));
        Assert.Equal("Skin_Frost", assets.Inventory.SelectedSkin!.Name);
        Assert.Equal("Rope_Chain", assets.Inventory.SelectedRope!.Name);
    }

    [Fact]
    public void The_shipped_level_list_loads_and_saves_back_unchanged()
    {
        var shipped = File.ReadAllBytes(HyperLoader.LevelListPath);
        HyperLoader? loader = null;
        // The host's start callback assigns loader, so the field can be used only once the host is
        // built.
        using var host = new HeadlessHost(_ => loader = new SceneObject("Loader").AddComponent<HyperLoader>());
        loader!.loadLevelList();
        // LevelListPath follows the game data path. Switching it between load and save sends the
        // output to the temporary folder and leaves the shipped list alone.
        AppFolders.SetGameDataPath(folder.Path);

        loader.saveLevelList();

        Assert.Equal(shipped, File.ReadAllBytes(HyperLoader.LevelListPath));
    }
}
