using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Engine.Storage;

/// <summary>
/// Text escaped as <see cref="JsonText.AppendString"/> does: only quotes, backslashes and control characters. A lone
/// surrogate becomes U+FFFD, as in any UTF-8 file, instead of failing the write.
/// </summary>
internal sealed class PlainStringConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetString();

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options)
    {
        var text = new StringBuilder(value.Length + 2);
        JsonText.AppendString(text, value);
        writer.WriteRawValue(Encoding.UTF8.GetBytes(text.ToString()), skipInputValidation: true);
    }
}
