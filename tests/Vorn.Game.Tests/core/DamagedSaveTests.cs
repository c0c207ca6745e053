/*
 * Writes broken or unreadable saves into a private data folder and checks what loading and saving
 * do with them. Model makes a game model with a fixed name, and that name decides the save's path,
 * so a second model of the same kind reads the file the first one wrote. Loading sets unusable
 * values back, copies the damaged file aside and logs one warning. If no copy can be made, saving
 * stops for the whole run, other models included.
 */
using System.Globalization;

namespace Vorn.Game.Tests.Core;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.Services;
using Vorn.Game.Shop;

/// <summary>Damaged save files of the game's own models: none stops a start, and none is written over without a copy.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string SkinId = "skin-ember";
    private const string RopeId = "rope-chain";

    /// <summary>
    /// Created before the test body, so that GetSavePath already points into the private folder.
    /// </summary>
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static HyperModel Model(string kind) => kind switch
    {
        "game" => new GameModel { Name = "GameModel" },
        "analytics" => new AnalyticsModel { Name = "AnalyticsModel" },
        "inventory" => new InventoryModel
        {
            Name = "InventoryModel",
            Items = [new ItemModel { Id = SkinId, Type = ItemType.Skin }, new ItemModel { Id = RopeId, Type = ItemType.Rope }],
        },
        _ => new ItemModel { Name = "Skin_Ember", Id = SkinId },
    };

    /// <summary>
    /// Reads a public field by name, so a misspelt member in a case throws. A null value becomes
    /// "none", and the invariant culture keeps numbers the same on any machine.
    /// </summary>
    private static string Value(HyperModel model, string member) =>
        model.GetType().GetField(member)!.GetValue(model) is { } value ? Convert.ToString(value, CultureInfo.InvariantCulture)! : "none";

    /// <summary>
    /// 3155378976000000000 is one tick past the largest DateTime, and 1e400 is too big for a
    /// double. An unknown or wrongly cased key counts as damage, yet its good neighbours are kept:
    /// with "MonEy", Level still reads 21. Progress is clamped, so 250 gives 100 and -1 gives 0. A
    /// skin's id in the rope slot names a real item of the wrong type and is dropped.
    /// </summary>
    [Theory]
    [InlineData("analytics", "{\"GameLauched\":true,\"GameLauchedTime\":-1}", "GameLauchedTime", "0")]
    [InlineData("analytics", "{\"GameLauchedTime\":3155378976000000000}", "GameLauchedTime", "0")]
    [InlineData("analytics", "{\"LastOnlineTime\":-1,\"NumSessions\":4}", "LastOnlineTime", "0")]
    [InlineData("analytics", "{\"SessionStartTime\":-99}", "SessionStartTime", "-1")]
    [InlineData("analytics", "{\"CurrentLevelStarted\":true,\"CurrentLevelStartTime\":-5}", "CurrentLevelStartTime", "0")]
    [InlineData("analytics", "{\"NumSessions\":-5}", "NumSessions", "0")]
    [InlineData("analytics", "{\"CurrentLevelTotalPlaytime\":-3}", "CurrentLevelTotalPlaytime", "0")]
    [InlineData("analytics", "{\"CurrentLevelTotalPlaytime\":1e300}", "CurrentLevelTotalPlaytime", "0")]
    [InlineData("analytics", "{\"CurrentLevelTotalPlaytime\":1e400}", "CurrentLevelTotalPlaytime", "0")]
    [InlineData("game", "{\"Level\":21,\"MonEy\":290}", "Level", "21")]
    [InlineData("game", "{\"Level\":21,\"money\":290}", "Money", "0")]
    [InlineData("game", "{\"Lfvel\":3,\"Souls\":5}", "Souls", "5")]
    [InlineData("game", "{\"Level\":21,\"Money\":290,\"Souls\":12,\"BestScore\":-4}", "BestScore", "0")]
    [InlineData("inventory", "{\"SelectedSkinId\":\"\\ud800\"}", "SelectedSkinId", "none")]
    [InlineData("inventory", "{\"SelectedSkinId\":\"no-such-skin\"}", "SelectedSkinId", "none")]
    [InlineData("inventory", "{\"SelectedRopeId\":\"" + SkinId + "\"}", "SelectedRopeId", "none")]
    [InlineData("item", "{\"UnlockProgress\":250}", "UnlockProgress", "100")]
    [InlineData("item", "{\"UnlockProgress\":-1,\"IsPurchased\":true}", "UnlockProgress", "0")]
    public void A_damaged_save_is_kept_aside_with_one_warning_and_its_value_set_back(string kind, string content, string member, string expected)
    {
        var model = Model(kind);
        var path = model.GetSavePath();
        File.WriteAllText(path, content);
        using var log = Log.Capture();

        model.LoadMe();
        // Saving straight after the load replaces the damaged file, so the old content checked
        // below can only come from the copy.
        model.SaveMe();

        Assert.Equal(expected, Value(model, member));
        Assert.Equal(content, File.ReadAllText(path + CorruptCopies.Suffix));
        Assert.Contains(path, Assert.Single(log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
        // These values are worked out from the stored times, so reading them shows that what was
        // set back makes none of them throw.
        if (model is AnalyticsModel analytics)
            _ = (analytics.OfflineTimeMinutes, analytics.SessionLength, analytics.TotalGameplayTimeSinceFirstLaunch);
        // A fresh model reads the rewritten file; a warning now would mean that the repair itself
        // had not been saved.
        var again = Model(kind);
        using var second = Log.Capture();
        again.LoadMe();
        Assert.Empty(second.Messages(LogLevel.Warning));
        Assert.Equal(expected, Value(again, member));
    }

    [Fact]
    public void A_save_of_known_keys_and_usable_values_is_left_as_it_is()
    {
        // BestScore is absent here: a missing key is not damage, unlike an unknown one.
        var content = "{\"Level\":21,\"Money\":290,\"Souls\":12}";
        var model = Model("game");
        File.WriteAllText(model.GetSavePath(), content);
        using var log = Log.Capture();

        model.LoadMe();

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.False(File.Exists(model.GetSavePath() + CorruptCopies.Suffix));
        Assert.Equal((21, 290, 12), (((GameModel)model).Level, ((GameModel)model).Money, ((GameModel)model).Souls));
    }

    [Fact]
    public void A_save_that_cannot_be_read_or_copied_is_never_written_over_and_the_run_says_it_is_not_saving()
    {
        // Without mkfifo the test ends here and passes with nothing checked.
        if (!folder.TryMakeFifo("GameModel.save"))
            return;
        var model = new GameModel { Name = "GameModel" };
        // Saved while saving still works. An item with its starting values writes "{}", which is
        // compared at the end.
        new ItemModel { Name = "Skin_Ember" }.SaveMe();
        using var log = Log.Capture();

        model.LoadMe();
        model.AddMoney(5);
        // This save belongs to another model with a healthy file, yet it must not get through: the
        // file still holds "{}" and not the 40.
        new ItemModel { Name = "Skin_Ember", UnlockProgress = 40 }.SaveMe();

        Assert.Equal(FileKind.Special, FileKinds.Of(model.GetSavePath()));
        Assert.Equal("{}", File.ReadAllText(folder.File("Skin_Ember.save")));
        Assert.NotNull(AppFolders.NotSavingReason);
        // One warning covers the whole run, although a change and another save follow the failed
        // load.
        Assert.Contains("progress is not being saved", Assert.Single(log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }
}
