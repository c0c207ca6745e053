/*
 * Checks the rules the shop catalogue's data has to keep: identity of items, one default per type,
 * and the pace of the unlock chain. The tests read one list taken from Catalogue.Items(), and
 * xUnit makes a new instance for each test, so each works on a list from its own call.
 */
namespace Vorn.Game.Tests.Content;

using Vorn.Game.Content;
using Vorn.Game.Shop;

public sealed class CatalogueTests
{
    private readonly List<ItemModel> items = Catalogue.Items();

    [Fact]
    public void Every_item_has_its_own_guid_and_save_file_name_and_named_pictures()
    {
        Assert.All(items, item => Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", item.Id));
        Assert.Equal(items.Count, items.Select(i => i.Id).Distinct().Count());
        // Case is ignored because names differing only in case would land on one file where the
        // file system ignores case.
        Assert.Equal(items.Count, items.Select(i => i.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(items, item => Assert.All(new[] { item.Thumb, item.UnlockEmpty, item.UnlockFull, item.ItemName }, Assert.NotEmpty));
    }

    [Fact]
    public void Ids_stay_the_same_from_build_to_build()
    {
        Assert.Equal(items.Select(i => i.Id), Catalogue.Items().Select(i => i.Id));
        Assert.Equal("6c1c19a6-726f-4529-a72f-9a15dc3f40cf", items.Single(i => i.IsDefault && i.Type == ItemType.Skin).Id);
    }

    [Theory]
    [InlineData(ItemType.Skin, 8)]
    [InlineData(ItemType.Rope, 6)]
    public void Each_type_has_enough_items_and_exactly_one_default(ItemType type, int atLeast)
    {
        var ofType = items.Where(i => i.Type == type).ToList();

        Assert.True(ofType.Count >= atLeast);
        Assert.Single(ofType, i => i.IsDefault);
        Assert.Equal(ofType.Count, ofType.Select(i => i.Order).Distinct().Count());
    }

    [Fact]
    public void The_unlock_chain_is_every_skin_but_the_default_and_each_takes_at_least_as_many_wins_as_the_one_before()
    {
        var chain = items.Where(i => i.Unlockable).OrderBy(i => i.UnlockOrder).ToList();
        // Wins needed to reach 100, rounded up: an UnlockAmount of 30 gives 3.33 and so 4 wins.
        // Writing 100.0 keeps the division from dropping the fraction first.
        var wins = chain.Select(i => (int)Math.Ceiling(100.0 / i.UnlockAmount)).ToList();

        // The left side keeps catalogue order and the right is sorted by Order, so the skins must
        // also be listed in ascending Order.
        Assert.Equal(items.Where(i => i.Type == ItemType.Skin && !i.IsDefault), chain.OrderBy(i => i.Order));
        Assert.Equal(chain.Count, chain.Select(i => i.UnlockOrder).Distinct().Count());
        Assert.All(wins, w => Assert.InRange(w, 2, 10));
        // Comparing the list with its sorted self allows equal neighbours but no drop.
        Assert.Equal(wins.Order(), wins);
    }
}
