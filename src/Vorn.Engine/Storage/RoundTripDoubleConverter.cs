using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Engine.Storage;

/// <summary>
/// 64-bit floats as <see cref="JsonText.Number(double)"/> writes them. JSON has no literal for infinities or NaN, so
/// neither is written, nor read from a number too large for a double.
/// </summary>
internal sealed class RoundTripDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = reader.GetDouble();
        return double.IsFinite(value) ? value : throw new JsonException("The number is too large for a 64-bit float.");
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value))
            throw new JsonException($"{value} is not a finite number, so it has no JSON text.");
        writer.WriteRawValue(JsonText.Number(value), skipInputValidation: true);
    }
}
