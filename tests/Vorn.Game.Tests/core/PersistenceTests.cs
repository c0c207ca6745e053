/*
 * Pins down the text that models write to their save files and what a load makes of good, damaged
 * and unreadable ones. The write tests mostly go through Saved, which saves a model and returns
 * the file's text; the read tests put text into the temporary folder first and then call LoadMe on
 * a model whose Name leads to that file. The test framework builds a new instance for each test
 * case and disposes it afterwards, so files do not carry over from one case to the next. Tests of
 * failing input or storage capture the log and look for a warning, since SaveMe and LoadMe are
 * expected to report trouble without throwing.
 */
using System.Text;

namespace Vorn.Game.Tests.Core;

using Vorn.Engine.Runtime;
using Vorn.Game.Core;

public sealed class PersistenceTests : IDisposable
{
    /// <summary>
    /// Models are not handed this folder, yet GetSavePath resolves into it, so it has to be created
    /// before a model saves or loads. A field initializer does that before the test body runs.
    /// </summary>
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Goes through the real file, so the expected strings pin the stored format. ReadAllText drops
    /// a byte order mark, which is why a separate test compares raw bytes.
    /// </summary>
    private static string Saved(HyperModel model)
    {
        model.SaveMe();
        return File.ReadAllText(model.GetSavePath());
    }

    [Fact]
    public void The_save_path_is_the_asset_name_with_the_save_extension_in_the_persistent_folder()
    {
        var model = new GameModel { Name = "GameModel" };
        Assert.Equal(Path.Combine(folder.Path, "GameModel.save"), model.GetSavePath());
    }

    [Fact]
    public void The_game_model_saves_its_marked_members_sorted_without_zeros()
    {
        // BestScore is left out because it is zero, while Score and LevelMoney hold values and are
        // still absent because they are not saved members. The keys come out sorted, not in the
        // order they are set here.
        var model = new GameModel { Name = "GameModel", Money = 250, BestScore = 0, Level = 3, Souls = 17, Score = 99, LevelMoney = 5 };
        Assert.Equal("{\"Level\":3,\"Money\":250,\"Souls\":17}", Saved(model));
    }

    [Fact]
    public void A_model_with_every_saved_value_zero_is_an_empty_object()
    {
        // State is set to something other than its default to show that it does not reach the file
        // either.
        Assert.Equal("{}", Saved(new GameModel { Name = "GameModel", State = GameState.Game }));
    }

    [Fact]
    public void An_item_leaves_out_false_flags()
    {
        // False is the default of a bool and is dropped just as zero is for a number, so a reader
        // has to take a missing flag as false.
        var item = new ItemLikeModel { Name = "Skin1", IsPurchased = true, UnlockProgress = 40, UnlockSuggested = false };
        Assert.Equal("{\"IsPurchased\":true,\"UnlockProgress\":40}", Saved(item));
    }

    [Fact]
    public void Empty_text_is_kept_and_missing_text_left_out_and_both_read_back_as_they_were()
    {
        // The default of a string is null, not "", so empty text counts as a value and is written.
        var inventory = new InventoryLikeModel { Name = "Inventory", SelectedSkinId = "", SelectedRopeId = "rope-7" };
        Assert.Equal("{\"SelectedRopeId\":\"rope-7\",\"SelectedSkinId\":\"\"}", Saved(inventory));

        // With null the key is missing from the file. Both fields are then set to "stale" so the
        // load has to replace them: the empty text comes from the file, the null from the reset
        // that runs first.
        inventory.SelectedRopeId = null;
        inventory.SaveMe();
        inventory.SelectedRopeId = "stale";
        inventory.SelectedSkinId = "stale";
        inventory.LoadMe();

        Assert.Equal("", inventory.SelectedSkinId);
        Assert.Null(inventory.SelectedRopeId);
    }

    [Fact]
    public void Names_are_sorted_by_their_upper_case_letters()
    {
        // CurrentLevelStarted and CurrentLevelStartTime show the sort rule: they first differ at
        // "e" against "T". By plain character codes "T" (84) precedes "e" (101) and StartTime
        // would come first; compared in upper case, "E" precedes "T" and Started does. A name that
        // begins another, as GameLauched does GameLauchedTime, comes before it.
        var analytics = new AnalyticsLikeModel
        {
            Name = "Analytics",
            GameLauched = true,
            GameLauchedTime = 1,
            NumSessions = 2,
            LastOnlineTime = 3,
            SessionStartTime = 4,
            CurrentLevelStarted = true,
            CurrentLevelStartTime = 5,
            CurrentLevelTotalPlaytime = 6.5,
            FirstTakenRewardedEver = true,
        };
        Assert.Equal(
            "{\"CurrentLevelStarted\":true,\"CurrentLevelStartTime\":5,\"CurrentLevelTotalPlaytime\":6.5,\"FirstTakenRewardedEver\":true,"
            + "\"GameLauched\":true,\"GameLauchedTime\":1,\"LastOnlineTime\":3,\"NumSessions\":2,\"SessionStartTime\":4}",
            Saved(analytics));
    }

    [Fact]
    public void A_value_that_differs_from_the_type_default_is_written_even_when_it_is_the_reset_value()
    {
        // Reset gives SessionStartTime the value -1. Leaving out is decided against the type's
        // default, 0, and not against the reset value, so -1 is written.
        var analytics = new AnalyticsLikeModel { Name = "Analytics" };
        analytics.Reset();
        Assert.Equal("{\"SessionStartTime\":-1}", Saved(analytics));

        // Zero is left out, so the next load finds no key and the field ends at the reset value
        // -1. A member whose reset value differs from the type default therefore does not get a
        // saved default back.
        analytics.SessionStartTime = 0;
        Assert.Equal("{}", Saved(analytics));
        analytics.LoadMe();
        Assert.Equal(-1, analytics.SessionStartTime);
    }

    /// <summary>
    /// The cases sit on both sides of the switches in notation: 15 digits before the point stay
    /// plain while 1e15 gets an exponent, and 0.0001 stays plain while 1e-5 becomes 1E-05 with a
    /// two-digit exponent. Up to 17 significant digits appear where fewer would not read back to
    /// the same double.
    /// </summary>
    [Theory]
    [InlineData(6.5, "6.5")]
    [InlineData(0.1, "0.1")]
    [InlineData(1.0 / 3.0, "0.3333333333333333")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(12345678901234.5, "12345678901234.5")]
    [InlineData(1e15, "1E+15")]
    [InlineData(1234567890123456.7, "1.2345678901234568E+15")]
    [InlineData(-1e16, "-1E+16")]
    [InlineData(5e-324, "5E-324")]
    [InlineData(1.2345e20, "1.2345E+20")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(1e-5, "1E-05")]
    [InlineData(-2.5e-7, "-2.5E-07")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    public void Doubles_are_written_in_the_shortest_text_that_reads_back_exactly(double value, string text)
    {
        // With SessionStartTime at zero, the playtime is the only key in the file.
        var analytics = new AnalyticsLikeModel { Name = "Analytics", SessionStartTime = 0, CurrentLevelTotalPlaytime = value };
        Assert.Equal($"{{\"CurrentLevelTotalPlaytime\":{text}}}", Saved(analytics));

        analytics.LoadMe();
        // Compared without a tolerance, so the text has to parse to the very same double.
        Assert.Equal(value, analytics.CurrentLevelTotalPlaytime);
    }

    [Fact]
    public void Tick_counts_beyond_double_precision_read_back_exactly()
    {
        // Doubles hold whole numbers exactly only up to 2^53, about 9.0E15. Near 6.4E17 they lie
        // 128 apart, so this odd number would change if the writer or the reader passed it through
        // a double.
        const long ticks = 638_712_345_678_901_237;
        var analytics = new AnalyticsLikeModel { Name = "Analytics", GameLauchedTime = ticks, LastOnlineTime = -ticks };
        Assert.Equal($"{{\"GameLauchedTime\":{ticks},\"LastOnlineTime\":-{ticks}}}", Saved(analytics));

        analytics.LoadMe();
        Assert.Equal((ticks, -ticks), (analytics.GameLauchedTime, analytics.LastOnlineTime));
    }

    [Fact]
    public void Text_escapes_quotes_backslashes_and_control_characters_only()
    {
        var inventory = new InventoryLikeModel { Name = "Inventory", SelectedSkinId = "a\"b\\c/\b\f\n\r\t\u0001\u001fé\u007f" };
        Assert.Equal("{\"SelectedSkinId\":\"a\\\"b\\\\c/\\b\\f\\n\\r\\t\\u0001\\u001Fé\u007f\"}", Saved(inventory));

        var expected = inventory.SelectedSkinId;
        inventory.LoadMe();
        Assert.Equal(expected, inventory.SelectedSkinId);
    }

    [Fact]
    public void The_file_is_utf8_without_byte_order_mark_or_trailing_line_break()
    {
        var inventory = new InventoryLikeModel { Name = "Inventory", SelectedSkinId = "é" };
        inventory.SaveMe();

        // Comparing the whole array rules out extra bytes at either end, and é has to appear as
        // its two UTF-8 bytes.
        var bytes = File.ReadAllBytes(inventory.GetSavePath());
        Assert.Equal(Encoding.UTF8.GetBytes("{\"SelectedSkinId\":\"é\"}"), bytes);
    }

    [Fact]
    public void A_missing_file_leaves_the_reset_values()
    {
        // The fields start away from their reset values, so the zeros and Unknown can only come
        // from the reset, which runs even without a file.
        var model = new GameModel { Name = "GameModel", Level = 5, Money = 7, State = GameState.Game };

        model.LoadMe();

        Assert.Equal((0, 0, GameState.Unknown), (model.Level, model.Money, model.State));
    }

    [Fact]
    public void Loading_resets_first_so_values_the_file_leaves_out_come_from_reset_or_stay_as_they_were()
    {
        File.WriteAllText(folder.File("GameModel.save"), "{\"Level\":3}");
        // The file holds only Level. Money goes from 80 to 0 because the reset clears it, whereas
        // BestScore keeps 12 because the reset leaves it alone.
        var model = new GameModel { Name = "GameModel", Money = 80, BestScore = 12, Souls = 0 };

        model.LoadMe();

        Assert.Equal(3, model.Level);
        Assert.Equal(0, model.Money);
        Assert.Equal(12, model.BestScore);
    }

    [Fact]
    public void Keys_of_an_older_build_are_ignored()
    {
        // Unknown keys may hold nested objects and arrays, which the reader has to pass over whole
        // instead of treating them as a fault.
        File.WriteAllText(folder.File("GameModel.save"), "{\"Gems\":4,\"Level\":2,\"Nested\":{\"x\":[1,2]}}");
        var model = new GameModel { Name = "GameModel" };

        model.LoadMe();

        Assert.Equal(2, model.Level);
    }

    /// <summary>
    /// The faults range from broken syntax and a wrong root to a wrong type, a fraction for an int,
    /// null for a number and an empty file. 99999999999 belongs here because it exceeds
    /// int.MaxValue, 2147483647; a number that fits an int but not the game's range is corrected
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":3,")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"Level\":\"three\"}")]
    [InlineData("{\"Level\":3.5}")]
    [InlineData("{\"Money\":99999999999}")]
    [InlineData("{\"Level\":null}")]
    [InlineData("null")]
    [InlineData("")]
    public void A_save_that_cannot_be_parsed_is_kept_aside_and_the_model_starts_from_reset(string content)
    {
        var path = folder.File("GameModel.save");
        File.WriteAllText(path, content);
        var model = new GameModel { Name = "GameModel", Level = 9, Money = 9, BestScore = 4 };
        using var log = Log.Capture();

        model.LoadMe();

        // Zeros for Level and Money show that the reset ran; BestScore keeps 4, as the reset does
        // not touch it.
        Assert.Equal((0, 0, 4), (model.Level, model.Money, model.BestScore));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_fails_halfway_changes_no_field()
    {
        // BestScore is valid and stands before the faulty Souls. It must still keep its old 4, so
        // values may be assigned only after the whole file has been read. The reset leaves both
        // fields alone, so 4 and 3 show that nothing was applied.
        File.WriteAllText(folder.File("GameModel.save"), "{\"BestScore\":50,\"Souls\":\"many\"}");
        var model = new GameModel { Name = "GameModel", BestScore = 4, Souls = 3 };

        model.LoadMe();

        Assert.Equal((4, 3), (model.BestScore, model.Souls));
    }

    [Fact]
    public void Only_marked_members_are_read_so_a_key_naming_another_field_is_ignored()
    {
        // Score, State and Id are real members of the model but not saved ones, so their keys are
        // treated like unknown names.
        File.WriteAllText(folder.File("GameModel.save"), "{\"Level\":2,\"Score\":40,\"State\":4,\"Id\":\"x\"}");
        var model = new GameModel { Name = "GameModel", Id = "kept" };

        model.LoadMe();

        Assert.Equal((2, 0, GameState.Unknown, "kept"), (model.Level, model.Score, model.State, model.Id));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_value_json_cannot_hold_is_reported_and_the_last_save_stays_readable(double playtime)
    {
        var analytics = new AnalyticsLikeModel { Name = "Analytics", NumSessions = 3 };
        // The good text is kept for comparison. The later save has to fail before it touches the
        // file, or this text would be lost or cut short.
        var saved = Saved(analytics);
        analytics.CurrentLevelTotalPlaytime = playtime;
        using var log = Log.Capture();

        analytics.SaveMe();

        Assert.Equal(saved, File.ReadAllText(analytics.GetSavePath()));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(analytics.GetSavePath(), StringComparison.Ordinal) && m.Contains("not written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_number_too_large_for_a_double_is_a_fault_of_the_file()
    {
        // Parsing 1e999 as a double can yield infinity without an error, so the reader has to
        // refuse it itself. The valid NumSessions is dropped too, because one bad value rejects
        // the whole file.
        File.WriteAllText(folder.File("Analytics.save"), "{\"CurrentLevelTotalPlaytime\":1e999,\"NumSessions\":2}");
        var analytics = new AnalyticsLikeModel { Name = "Analytics" };
        using var log = Log.Capture();

        analytics.LoadMe();

        Assert.Equal((0.0, 0), (analytics.CurrentLevelTotalPlaytime, analytics.NumSessions));
        Assert.True(File.Exists(folder.File("Analytics.save.corrupt")));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_and_play_goes_on()
    {
        var blocked = folder.File("GameModel.save");
        // A directory under the save's name makes the write fail. AddMoney saves by itself, so the
        // warning comes without a call to SaveMe, and the money still counts in memory.
        Directory.CreateDirectory(blocked);
        var model = new GameModel { Name = "GameModel" };
        using var log = Log.Capture();

        model.AddMoney(5);

        Assert.Equal(5, model.Money);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(blocked, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    public async Task Anything_but_a_regular_file_as_the_save_is_reported_by_name_and_never_hangs(string kind)
    {
        var path = folder.File("GameModel.save");
        // Where no fifo can be made, that case ends here without checking anything.
        if (kind == "directory")
            Directory.CreateDirectory(path);
        else if (!folder.TryMakeFifo("GameModel.save"))
            return;
        var model = new GameModel { Name = "GameModel", Level = 9 };
        using var log = Log.Capture();

        // Opening a fifo for reading can block until something writes to it. Loading on another
        // thread with a limit of ten seconds turns such a hang into a failed test.
        await Task.Run(model.LoadMe).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(0, model.Level);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains($"'{path}' is a", StringComparison.Ordinal) && m.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_corrupt_save_keeps_the_copy_of_the_first()
    {
        var path = folder.File("GameModel.save");
        var model = new GameModel { Name = "GameModel" };
        // The newest fault takes the plain .corrupt name, and the earlier copy ends up under
        // .corrupt.1 instead of being overwritten.
        File.WriteAllText(path, "first fault");
        model.LoadMe();
        File.WriteAllText(path, "second fault");
        model.LoadMe();

        Assert.Equal("second fault", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("first fault", File.ReadAllText(path + ".corrupt.1"));
    }

    /// <summary>
    /// Negative values become 0 and a Level above MaxLevel becomes 999999. In the last case Money
    /// -7 and Souls -1 both turn into 0 and drop out of the file, leaving only Level 4.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":-2147483648}", 0, 0, 0, "{}")]
    [InlineData("{\"Level\":2147483647,\"Money\":5}", GameModel.MaxLevel, 5, 0, "{\"Level\":999999,\"Money\":5}")]
    [InlineData("{\"Money\":-7,\"Souls\":-1,\"Level\":4}", 4, 0, 0, "{\"Level\":4}")]
    public void A_saved_value_out_of_range_is_brought_into_range_kept_aside_and_saved_back(string content, int level, int money, int souls, string saved)
    {
        var path = folder.File("GameModel.save");
        File.WriteAllText(path, content);
        var model = new GameModel { Name = "GameModel" };
        using var log = Log.Capture();

        model.LoadMe();

        Assert.Equal((level, money, souls), (model.Level, model.Money, model.Souls));
        // The text as it was found must be kept aside before the corrected values are saved over
        // it.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.Equal(saved, File.ReadAllText(path));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(path, StringComparison.Ordinal) && m.Contains("out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_money_and_souls_stop_at_the_end_of_their_range_instead_of_wrapping()
    {
        // Values start at or just below their limits, so one addition passes them. LevelSouls is
        // raised twice: once it stands at int.MaxValue, plain addition of the same amount would
        // wrap to -2.
        var model = new GameModel { Name = "GameModel", Level = GameModel.MaxLevel, Money = int.MaxValue - 5, Souls = int.MaxValue - 1, State = GameState.Game };
        model.SetLevelMoney(int.MaxValue);

        model.FinishLevel(true, 3);
        model.AddMoney(int.MaxValue);
        model.AddSouls(int.MaxValue);
        model.AddLevelSoul(int.MaxValue);
        model.AddLevelSoul(int.MaxValue);

        Assert.Equal((GameModel.MaxLevel, int.MaxValue, int.MaxValue, int.MaxValue), (model.Level, model.Money, model.Souls, model.LevelSouls));
        // The capped values count as in range when loaded, so they come back unchanged.
        model.LoadMe();
        Assert.Equal((GameModel.MaxLevel, int.MaxValue), (model.Level, model.Money));
    }

    [Fact]
    public void Saves_into_a_folder_that_cannot_be_written_warn_once_and_play_goes_on()
    {
        // The data path leads through a plain file, so the folder can be neither created nor
        // written to.
        File.WriteAllText(folder.File("plain-file"), "");
        Vorn.Engine.Storage.AppFolders.SetPersistentDataPath(Path.Combine(folder.Path, "plain-file", "data"));
        var model = new GameModel { Name = "GameModel" };
        using var log = Log.Capture();

        // Each AddMoney tries to save, yet the five failures may give only one warning, so a
        // lasting fault does not flood the log.
        for (var i = 0; i < 5; i++)
            model.AddMoney(5);

        Assert.Equal(25, model.Money);
        Assert.StartsWith("Progress is not being saved: could not write save file", Assert.Single(log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_assets_with_one_name_share_one_file()
    {
        // The file is found by Name alone, so assets that must keep separate progress need
        // different names.
        new ItemLikeModel { Name = "Rope", UnlockProgress = 10 }.SaveMe();
        var other = new ItemLikeModel { Name = "Rope" };

        other.LoadMe();

        Assert.Equal(10, other.UnlockProgress);
    }

    [Fact]
    public void Generated_ids_are_lower_case_guids_with_hyphens()
    {
        var model = new GameModel();
        model.GenerateIdButton();
        // The pattern accepts only lower-case hex digits in groups of 8-4-4-4-12, and its anchors
        // rule out braces around the id.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", model.Id);
    }
}
