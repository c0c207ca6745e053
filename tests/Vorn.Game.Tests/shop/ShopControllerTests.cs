/*
 * Exercises the shop's rules against a booted game: rope pricing and random unlocking, the skin
 * unlock chain, selection, and what reaches the save files. Most tests build a small item list
 * with Rope and Skin, hand it to Boot, call the ShopController, then compare the items in memory
 * and the exact text on disk through SavedText. The list has to be in the inventory before the
 * game boots, while ownership and money are set afterwards. The last test boots with the game's
 * own items and restarts, to show that progress, ownership and selection survive.
 */
namespace Vorn.Game.Tests.Shop;

using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Shop;

public sealed class ShopControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and theory row, so each one gets its
    /// own game, and Dispose ends it.
    /// </summary>
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read through game on each access instead of being cached, so after a restart it yields
    /// whatever controller the game then holds.
    /// </summary>
    private ShopController Shop => game.Shop;

    private InventoryModel Inventory => game.Assets.Inventory;

    private static ItemModel Rope(string name, bool isDefault = false) =>
        new() { Name = "Rope_" + name, Id = "rope-" + name, Type = ItemType.Rope, IsDefault = isDefault };

    /// <summary>
    /// Unlockable follows from a non-zero amount, so a negative step such as -25 still joins the
    /// unlock chain, while a skin built with the defaults stays out of it.
    /// </summary>
    private static ItemModel Skin(string name, int unlockOrder = 0, int unlockAmount = 0, bool isDefault = false) =>
        new()
        {
            Name = "Skin_" + name,
            Id = "skin-" + name,
            Type = ItemType.Skin,
            IsDefault = isDefault,
            Unlockable = unlockAmount != 0,
            UnlockOrder = unlockOrder,
            UnlockAmount = unlockAmount,
        };

    /// <summary>Boots with these items; the first <paramref name="ownedRopes"/> ropes are owned and the balance is <paramref name="money"/>.</summary>
    private void Boot(List<ItemModel> items, int ownedRopes = 0, int money = 0)
    {
        // The list goes in first so that start-up works on these items. Ownership and money are
        // then set in memory without a save, which is why a rope owned this way has no file of its
        // own.
        Inventory.Items = items;
        game.BootToStartMenu();
        foreach (var rope in items.Where(i => i.Type == ItemType.Rope).Take(ownedRopes))
            rope.IsPurchased = true;
        game.Model.Money = money;
    }

    private static List<ItemModel> Ropes(int count) => [.. Enumerable.Range(0, count).Select(i => Rope("r" + i))];

    /// <summary>
    /// Null means that nothing was written for the model, which lets a test tell "not saved" from
    /// "saved with some content".
    /// </summary>
    private string? SavedText(HyperModel model) => File.Exists(model.GetSavePath()) ? File.ReadAllText(model.GetSavePath()) : null;

    /// <summary>
    /// The full price is the unit times the ropes owned, so it is 0 with none. The discount value
    /// is the percentage still paid, not the part taken off: 30 of 1000 gives 300. Halves go to the
    /// even neighbour, so 166.5 becomes 166 and 499.5 becomes 500.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 50, 500, 250)]
    [InlineData(2, 500, 50, 1000, 500)]
    [InlineData(0, 500, 50, 0, 0)]
    [InlineData(1, 333, 50, 333, 166)]
    [InlineData(3, 333, 50, 999, 500)]
    [InlineData(2, 500, 30, 1000, 300)]
    public void Each_owned_rope_raises_the_price_by_one_unit_and_the_discount_rounds_halves_to_even(
        int owned, int unit, int discount, int full, int discounted)
    {
        Boot(Ropes(4), ownedRopes: owned);
        game.Assets.Globals.RopeUnlockPrice = unit;
        game.Assets.Globals.RopeUnlockRewardedDiscount = discount;

        Assert.Equal(full, Shop.GetRopeUnlockPrice(false));
        Assert.Equal(discounted, Shop.GetRopeUnlockPrice(true));
    }

    /// <summary>
    /// The gate compares the balance with a single unit, 500 here or 250 at a discount of 50,
    /// however many ropes are owned. With nothing left to unlock it stays shut even at 100,000
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(600, 0, 2, 3, true)]
    [InlineData(499, 0, 1, 3, false)]
    [InlineData(250, 50, 1, 2, true)]
    [InlineData(249, 50, 1, 2, false)]
    [InlineData(100_000, 0, 3, 3, false)]
    [InlineData(100_000, 50, 3, 3, false)]
    public void A_random_rope_can_be_unlocked_with_one_price_unit_of_coins_while_an_unowned_rope_is_left(
        int money, int discount, int owned, int ropes, bool expected)
    {
        Boot(Ropes(ropes), ownedRopes: owned, money: money);

        Assert.Equal(expected, Shop.CanUnlockRandomRope(discount));
        Assert.Equal(owned < ropes, Shop.HasUnlockableRopes());
    }

    /// <summary>
    /// Two owned ropes make the price 2 x 500 = 1000, yet the gate asks for 500, so 600 coins pass
    /// it. A true gate is therefore no promise that UnlockRandomRope will succeed.
    /// </summary>
    [Fact]
    public void The_unit_gate_can_pass_while_the_count_scaled_price_is_out_of_reach()
    {
        Boot(Ropes(3), ownedRopes: 2, money: 600);

        Assert.True(Shop.CanUnlockRandomRope(0));
        Assert.Equal(1000, Shop.GetRopeUnlockPrice(false));
    }

    /// <summary>
    /// The price uses the number owned before the purchase: one costs 500, or 250 discounted, and
    /// two cost 1000 or 500. So 1010 leaves 10 and 520 leaves 20.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 600, 100)]
    [InlineData(true, 1, 300, 50)]
    [InlineData(false, 2, 1010, 10)]
    [InlineData(true, 2, 520, 20)]
    public void Unlocking_a_random_rope_owns_selects_and_saves_it_and_takes_the_price(bool isDiscount, int owned, int money, int left)
    {
        var items = Ropes(4);
        Boot(items, ownedRopes: owned, money: money);
        // Seeding makes the draw repeatable; the assertions below accept whichever unowned rope
        // comes up.
        Rand.Seed(3);

        var rope = Shop.UnlockRandomRope(isDiscount);

        Assert.NotNull(rope);
        Assert.DoesNotContain(rope, items.Take(owned));
        Assert.True(rope.IsPurchased);
        Assert.Same(rope, Shop.GetSelectedRope());
        // Comparing the whole text also proves that no other field is written: the rope's file
        // holds just the flag, and the inventory's just the selected id.
        Assert.Equal("{\"IsPurchased\":true}", SavedText(rope));
        Assert.Equal($"{{\"SelectedRopeId\":\"{rope.Id}\"}}", SavedText(Inventory));
        Assert.Equal(left, game.Model.Money);
        Assert.Equal($"{{\"Money\":{left}}}", SavedText(game.Model));
    }

    /// <summary>
    /// The rows in turn: too little for the 500 price, no rope left, enough for the gate but not
    /// for the price of 1000, and one coin short of the discounted 500.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 400, false)]
    [InlineData(2, 2, 10_000, false)]
    [InlineData(3, 2, 600, false)]
    [InlineData(3, 2, 499, true)]
    public void An_unaffordable_or_sold_out_rope_unlock_buys_nothing_and_spends_nothing(int ropes, int owned, int money, bool isDiscount)
    {
        var items = Ropes(ropes);
        Boot(items, ownedRopes: owned, money: money);

        Assert.Null(Shop.UnlockRandomRope(isDiscount));
        Assert.Equal(money, game.Model.Money);
        Assert.All(items, rope => Assert.Null(SavedText(rope)));
        Assert.Null(SavedText(Inventory));
    }

    [Fact]
    public void Every_unowned_rope_can_come_up_at_random()
    {
        var items = Ropes(4);
        Boot(items, ownedRopes: 1);

        // With 200 draws over three candidates, an even draw would practically never miss one. The
        // comparison below also fails if the owned rope turns up.
        var seen = Enumerable.Range(0, 200).Select(_ => Shop.GetRandomPurchasableRope()).Distinct().ToList();

        Assert.Equal(items.Skip(1).OrderBy(i => i.Name), seen.OrderBy(i => i!.Name));
    }

    [Fact]
    public void With_every_rope_owned_there_is_no_random_rope_to_offer()
    {
        Boot(Ropes(2), ownedRopes: 2);

        Assert.Null(Shop.GetRandomPurchasableRope());
    }

    /// <summary>
    /// b and c share order 1, so list order puts b first, and a waits with order 2. Each skin
    /// reaches 100 before the next one starts; a climbs 30, 60, 90 and then stops at 100 instead of
    /// 120.
    /// </summary>
    [Fact]
    public void The_unlock_chain_advances_the_lowest_unlock_order_first_list_order_on_ties_and_clamps_at_100()
    {
        Boot([Skin("a", unlockOrder: 2, unlockAmount: 30), Skin("b", unlockOrder: 1, unlockAmount: 60), Skin("c", unlockOrder: 1, unlockAmount: 50)]);
        var steps = new List<string>();

        while (Shop.GetCurrentUnlockableItem() is { } item)
        {
            Shop.IncreaseUnlockProgress();
            steps.Add($"{item.Name[^1]} {item.UnlockProgress}");
        }
        // The chain is finished, so this extra call has no item to advance and must pass without
        // an error.
        Shop.IncreaseUnlockProgress();

        Assert.Equal(["b 60", "b 100", "c 50", "c 100", "a 30", "a 60", "a 90", "a 100"], steps);
        Assert.Equal("{\"UnlockProgress\":100}", SavedText(Inventory.Items[0]));
    }

    /// <summary>
    /// 80 + 30 stops at 100, 10 - 25 stops at 0, and 40 + 25 stays inside the range as 65.
    /// </summary>
    [Theory]
    [InlineData(80, 30, 100)]
    [InlineData(10, -25, 0)]
    [InlineData(40, 25, 65)]
    public void Progress_stays_within_0_and_100(int from, int amount, int expected)
    {
        var skin = Skin("a", unlockOrder: 1, unlockAmount: amount);
        Boot([skin]);
        skin.UnlockProgress = from;

        Shop.IncreaseUnlockProgress();

        Assert.Equal(expected, skin.UnlockProgress);
    }

    [Fact]
    public void Selecting_an_unowned_item_leaves_the_stored_selection_and_its_file_alone()
    {
        var owned = Skin("owned");
        var locked = Skin("locked");
        Boot([owned, locked, Rope("hemp", isDefault: true)]);
        owned.IsPurchased = true;
        Shop.SaveSelectedItem(owned);
        // Captured before the refused call, so the last assertion compares the file with its own
        // earlier text.
        var saved = SavedText(Inventory);

        Shop.SaveSelectedItem(locked);

        Assert.Same(owned, Shop.GetSelectedSkin());
        Assert.Equal("{\"SelectedSkinId\":\"skin-owned\"}", saved);
        Assert.Equal(saved, SavedText(Inventory));
    }

    [Fact]
    public void A_stored_selection_that_names_no_item_falls_back_to_the_default_of_its_type()
    {
        // This id goes to disk before the boot and matches none of the items booted below, so the
        // skin lookup has to fall back to wisp even though another skin comes first in the list.
        Inventory.SelectedSkinId = "gone";
        Inventory.SaveMe();
        var wisp = Skin("wisp", isDefault: true);
        var hemp = Rope("hemp", isDefault: true);

        Boot([Skin("other"), wisp, hemp]);

        Assert.Same(wisp, Shop.GetSelectedSkin());
        Assert.Same(hemp, Shop.GetSelectedRope());
        Assert.True(wisp.IsPurchased);
    }

    [Fact]
    public void Claiming_an_unlocked_skin_owns_and_selects_it_and_it_is_offered_once()
    {
        var first = Skin("first", unlockOrder: 1, unlockAmount: 100);
        var second = Skin("second", unlockOrder: 2, unlockAmount: 100);
        Boot([Skin("wisp", isDefault: true), first, second]);
        // Each call adds a full 100, so the first completes one skin and the second the other,
        // leaving both unlocked and unpurchased.
        Shop.IncreaseUnlockProgress();
        Shop.IncreaseUnlockProgress();

        var offered = Shop.GetLastUnlockedItemToShow();
        // Marking the offer as suggested is what takes it out of the queue: the next query moves
        // on to the second skin before the first is bought.
        Shop.SuggestUnlock(offered!);
        var declined = Shop.GetLastUnlockedItemToShow();
        Shop.PurchaseItem(first);

        Assert.Same(first, offered);
        Assert.Same(second, declined);
        Assert.Same(first, Shop.GetSelectedSkin());
        Assert.Equal("{\"IsPurchased\":true,\"UnlockProgress\":100,\"UnlockSuggested\":true}", SavedText(first));
        Assert.True(Shop.CanUnlockAnySkin());
    }

    /// <summary>
    /// y has order 1 and leads; x and z tie at 2 and keep their list order. The rope is filtered
    /// out by type.
    /// </summary>
    [Fact]
    public void Items_are_listed_per_type_in_shop_order_keeping_list_order_on_ties()
    {
        var items = new List<ItemModel> { Skin("x"), Rope("r"), Skin("y"), Skin("z") };
        items[0].Order = 2;
        items[2].Order = 1;
        items[3].Order = 2;
        Boot(items);

        Assert.Equal(["Skin_y", "Skin_x", "Skin_z"], Shop.Select(ItemType.Skin).Select(i => i.Name));
    }

    [Fact]
    public void Progress_ownership_and_selection_come_back_after_a_restart_of_the_application()
    {
        game.BootToStartMenu();
        var ember = Shop.GetCurrentUnlockableItem()!;
        Shop.IncreaseUnlockProgress();
        // 600 coins cover the 500 charged with one rope already owned, and that earlier rope is
        // why two count as owned at the end.
        game.Model.AddMoney(600);
        var rope = Shop.UnlockRandomRope(false)!;

        game.Restart();

        // Fetched again and matched by Id, because the checks concern the restarted game's items
        // and not the instances held from before.
        var items = game.Assets.Inventory.Items;
        Assert.Equal(ember.UnlockAmount, items.Single(i => i.Id == ember.Id).UnlockProgress);
        Assert.Same(items.Single(i => i.Id == rope.Id), game.Shop.GetSelectedRope());
        Assert.Equal(2, items.Count(i => i.Type == ItemType.Rope && i.IsPurchased));
    }
}
