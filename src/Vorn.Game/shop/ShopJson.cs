using System.Text.Json.Serialization;

namespace Vorn.Game.Shop;

/// <summary>The generated JSON contracts of the shop's save files: the inventory and each item.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(InventoryModel))]
[JsonSerializable(typeof(ItemModel))]
public sealed partial class ShopJson : JsonSerializerContext
{
}
