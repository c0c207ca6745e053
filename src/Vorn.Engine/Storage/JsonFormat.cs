using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Engine.Storage;

/// <summary>
/// The one way JSON is written and read: System.Text.Json over generated contracts, with the options every file
/// shares. Text is escaped only where JSON requires it, and 64-bit floats take the shortest digits that read back
/// exactly (see <see cref="JsonText"/>). Indented text uses four spaces and "\n".
/// </summary>
public static class JsonFormat
{
    public const int IndentSize = 4;

    /// <summary>Options for a generated context that writes compact text.</summary>
    public static JsonSerializerOptions Compact() => Options(indented: false);

    /// <summary>Options for a generated context that writes indented text.</summary>
    public static JsonSerializerOptions Indented() => Options(indented: true);

    public static string Write<T>(T value, JsonTypeInfo<T> contract) => JsonSerializer.Serialize(value, contract);

    public static string Write(object value, JsonTypeInfo contract) => JsonSerializer.Serialize(value, contract);

    public static byte[] WriteUtf8<T>(T value, JsonTypeInfo<T> contract) => JsonSerializer.SerializeToUtf8Bytes(value, contract);

    /// <summary>Reads an object; the text "null" is a fault like any other that does not fit.</summary>
    public static T Read<T>(string text, JsonTypeInfo<T> contract) where T : class =>
        JsonSerializer.Deserialize(text, contract) ?? throw new JsonException("$: expected an object, found Null.");

    /// <summary>Converts one value already parsed, for a caller that places values itself.</summary>
    public static object? Read(JsonElement value, JsonTypeInfo contract) => JsonSerializer.Deserialize(value, contract);

    /// <summary>The keys and values of a JSON object, in file order; a later duplicate key wins.</summary>
    public static IReadOnlyList<KeyValuePair<string, JsonElement>> ReadObject(string text)
    {
        var element = JsonSerializer.Deserialize(text, StorageJson.Strict.JsonElement);
        if (element.ValueKind != JsonValueKind.Object)
            throw new JsonException($"$: expected an object, found {element.ValueKind}.");
        return [.. element.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value))];
    }

    /// <summary>Parses a file people write by hand: comments and trailing commas are allowed.</summary>
    public static JsonElement ReadHandWritten(string text) => JsonSerializer.Deserialize(text, StorageJson.HandWritten.JsonElement);

    /// <summary>A hand-written file as a tree to change in place; its numbers keep the digits they were written with.</summary>
    public static JsonNode? ReadHandWrittenTree(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    /// <summary>A parse fault's own words, without the position the serializer appends ("Path: … | LineNumber: …").</summary>
    public static string Describe(JsonException error)
    {
        var message = error.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }

    /// <summary>Records keep their data in public fields; a context generated for them says IncludeFields as well.</summary>
    private static JsonSerializerOptions Options(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        IndentSize = IndentSize,
        NewLine = "\n",
        Converters = { new RoundTripDoubleConverter(), new PlainStringConverter() },
    };
}
