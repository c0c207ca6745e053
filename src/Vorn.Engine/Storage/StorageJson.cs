using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Engine.Storage;

/// <summary>The contracts the storage helpers need for JSON whose shape they do not know in advance.</summary>
[JsonSerializable(typeof(JsonElement))]
internal sealed partial class StorageJson : JsonSerializerContext
{
    public static StorageJson Strict { get; } = new(JsonFormat.Compact());

    public static StorageJson HandWritten { get; } = new(new JsonSerializerOptions(JsonFormat.Compact())
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });
}
