/*
 * Checks the rules of shop items and of the inventory, the exact text in which models are saved,
 * and the curves that turn an input into a balance value. The save tests either compare the file's
 * text through Saved or write one model and load it into another with the same Name, which is what
 * leads both to the same file. Because the text is compared whole, a field that is added, renamed
 * or saved in another order breaks them.
 */
namespace Vorn.Game.Tests.Shop;

using Vorn.Game.Core;
using Vorn.Game.Services;
using Vorn.Game.Shop;

public sealed class ItemsAndInventoryTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Goes through the real file and returns its raw text, so field order and left-out fields are
    /// part of each comparison.
    /// </summary>
    private static string Saved(HyperModel model)
    {
        model.SaveMe();
        return File.ReadAllText(model.GetSavePath());
    }

    [Theory]
    [InlineData(99, false, false)]
    [InlineData(100, false, true)]
    [InlineData(0, true, true)]
    public void An_item_is_unlocked_at_full_progress_or_by_default(int progress, bool isDefault, bool expected)
    {
        Assert.Equal(expected, new ItemModel { UnlockProgress = progress, IsDefault = isDefault }.IsUnlocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_clears_the_progress_and_owns_only_a_default_item(bool isDefault)
    {
        // IsPurchased begins as the opposite of the expected result, so the reset has to set it in
        // both cases. Order is not progress and must survive.
        var item = new ItemModel { IsDefault = isDefault, UnlockProgress = 70, UnlockSuggested = true, ViewSelected = true, IsPurchased = !isDefault, Order = 4 };

        item.Reset();

        Assert.Equal((0, false, false, isDefault, 4), (item.UnlockProgress, item.UnlockSuggested, item.ViewSelected, item.IsPurchased, item.Order));
    }

    /// <summary>
    /// The undefined type 7 lands in the skin slot: only Rope selects the rope slot, and every
    /// other value given here counts as a skin.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Skin, "picked", null)]
    [InlineData(ItemType.Rope, null, "picked")]
    [InlineData((ItemType)7, "picked", null)]
    public void Selecting_fills_only_the_slot_of_the_item_type_and_tells_the_listeners(ItemType type, string? skin, string? rope)
    {
        var inventory = new InventoryModel();
        var item = new ItemModel { Id = "picked", Type = type };
        var heard = new List<ItemModel>();
        inventory.ItemSelectedEvent += heard.Add;

        inventory.SaveSelectItem(item);

        Assert.Equal((skin, rope), (inventory.SelectedSkinId, inventory.SelectedRopeId));
        Assert.Equal([item], heard);
    }

    [Fact]
    public void The_selection_is_the_first_item_with_the_id_whatever_its_type()
    {
        var first = new ItemModel { Id = "same", Type = ItemType.Rope };
        var inventory = new InventoryModel { Items = [new ItemModel { Id = "other" }, first, new ItemModel { Id = "same" }], SelectedSkinId = "same" };

        // The lookup goes through Items in order and compares ids alone, so the skin slot can
        // return an item of type Rope. Ids therefore need to be unique across all types.
        Assert.Same(first, inventory.SelectedSkin);
        Assert.Null(inventory.SelectedRope);
    }

    [Fact]
    public void An_item_saves_only_its_progress_flags()
    {
        var item = new ItemModel { Name = "Skin_Ember", IsPurchased = true, UnlockProgress = 40, UnlockSuggested = false, Order = 3, IsDefault = true, ViewSelected = true };

        // UnlockSuggested is missing because it is false, and a field at its type's default is not
        // written. Order, IsDefault and ViewSelected are set but are not part of the save.
        Assert.Equal("{\"IsPurchased\":true,\"UnlockProgress\":40}", Saved(item));
    }

    [Fact]
    public void A_default_item_comes_back_owned_and_a_saved_progress_comes_back_as_written()
    {
        var written = new ItemModel { Name = "Skin_Frost", UnlockProgress = 68, UnlockSuggested = true };
        written.SaveMe();
        var read = new ItemModel { Name = "Skin_Frost", IsDefault = true, UnlockProgress = 5 };

        read.LoadMe();

        // The saved 68 replaces the 5 set before the load. Ownership was not in the saved
        // progress; it follows from IsDefault on the item that loads.
        Assert.Equal((68, true, true), (read.UnlockProgress, read.UnlockSuggested, read.IsPurchased));
    }

    [Fact]
    public void The_inventory_saves_the_rope_before_the_skin_and_reads_a_missing_id_back_as_none()
    {
        var inventory = new InventoryModel { Name = "InventoryModel", SelectedSkinId = "", SelectedRopeId = "b26fe46f" };
        Assert.Equal("{\"SelectedRopeId\":\"b26fe46f\",\"SelectedSkinId\":\"\"}", Saved(inventory));

        // The file still holds the rope id from the save above. The next save has to replace the
        // whole content, or the load would bring the old id back.
        inventory.SelectedRopeId = null;
        inventory.SaveMe();
        inventory.LoadMe();

        Assert.Equal(("", null), (inventory.SelectedSkinId, inventory.SelectedRopeId));
    }

    [Fact]
    public void The_analytics_counters_save_in_name_order_with_the_session_start_kept_at_minus_one()
    {
        var model = new AnalyticsModel
        {
            Name = "AnalyticsModel",
            GameLauched = true,
            GameLauchedTime = 639_000_000_000_000_001,
            NumSessions = 2,
            LastOnlineTime = 3,
            SessionStartTime = 4,
            CurrentLevelStarted = true,
            CurrentLevelStartTime = 5,
            CurrentLevelTotalPlaytime = 12.5,
            FirstTakenRewardedEver = true,
        };

        // The name order ignores case: "CurrentLevelStarted" comes before "CurrentLevelStartTime",
        // which an ordinal comparison would turn round.
        Assert.Equal(
            "{\"CurrentLevelStarted\":true,\"CurrentLevelStartTime\":5,\"CurrentLevelTotalPlaytime\":12.5,\"FirstTakenRewardedEver\":true,"
            + "\"GameLauched\":true,\"GameLauchedTime\":639000000000000001,\"LastOnlineTime\":3,\"NumSessions\":2,\"SessionStartTime\":4}",
            Saved(model));
        model.Reset();
        // After a reset the other fields are at their defaults and are left out. The session start
        // is -1, which is not the default of a long, so it is written.
        Assert.Equal("{\"SessionStartTime\":-1}", Saved(model));
    }

    [Fact]
    public void Tick_counts_and_play_time_read_back_exactly()
    {
        // The tick count is too large for a double, which would lose the final 1, and 0.1 + 0.2
        // needs all its digits to compare equal. The zero session start is left out of the file,
        // so the loading model keeps its initial -1.
        var written = new AnalyticsModel { Name = "AnalyticsModel", GameLauchedTime = 639_000_000_000_000_001, CurrentLevelTotalPlaytime = 0.1 + 0.2, SessionStartTime = 0 };
        written.SaveMe();
        var read = new AnalyticsModel { Name = "AnalyticsModel" };

        read.LoadMe();

        Assert.Equal((639_000_000_000_000_001L, 0.1 + 0.2, AnalyticsModel.NoSessionStart), (read.GameLauchedTime, read.CurrentLevelTotalPlaytime, read.SessionStartTime));
    }

    /// <summary>
    /// The input is clamped to minValue..maxValue and divided by maxValue, not by the width of the
    /// range. In the second row 5 is raised to 10 and 10 / 20 gives 0.5, so the lowest input need
    /// not give min. In the last row 5 / 20 is 0.25, and 2 + 0.25 * (4 - 2) is 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 10, -5f, 0f, 1f, 0f)]
    [InlineData(10, 20, 5f, 0f, 1f, 0.5f)]
    [InlineData(10, 20, 20f, 0f, 1f, 1f)]
    [InlineData(10, 20, 30f, 0f, 1f, 1f)]
    [InlineData(0, 20, 5f, 2f, 4f, 2.5f)]
    public void A_balance_curve_reads_its_curve_at_the_clamped_input_over_the_largest_input(
        int minValue, int maxValue, float input, float min, float max, float expected)
    {
        var curve = new BalanceCurve { minValue = minValue, maxValue = maxValue, min = min, max = max };

        Assert.Equal(expected, curve.GetValue(input), 5);
    }

    [Fact]
    public void Without_a_largest_input_a_balance_curve_is_its_maximum()
    {
        var curve = new BalanceCurve { maxValue = 0, min = 1f, max = 7f };

        // With maxValue at 0 there is nothing to divide by, so the result is max whatever the
        // input.
        Assert.All(new[] { -3f, 0f, 12f }, input => Assert.Equal(7f, curve.GetValue(input)));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(3.4f, 3)]
    public void The_whole_value_of_a_balance_curve_rounds_halves_to_even(float value, int expected)
    {
        // Input 1 over a largest input of 1 reads the end of the curve, so GetValue returns max
        // and the rounding receives the test value unchanged. Halves go to the even neighbour: 2.5
        // to 2, but 3.5 to 4.
        var curve = new BalanceCurve { minValue = 0, maxValue = 1, min = 0f, max = value };

        Assert.Equal(expected, curve.GetIntValue(1f));
    }

    /// <summary>
    /// 0.25 lies halfway between the keys at 0 and 0.5 and gives 2, halfway from 0 to 4; 0.75 gives
    /// 5, halfway from 4 to 6. Times before the first key or after the last take that key's value,
    /// 0 or 6.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.75f, 5f)]
    [InlineData(3f, 6f)]
    public void A_tuning_curve_is_straight_between_its_keys_and_flat_beyond_them(float time, float expected)
    {
        var curve = new TuningCurve { Keys = [new CurveKey(0f, 0f), new CurveKey(0.5f, 4f), new CurveKey(1f, 6f)] };

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }
}
